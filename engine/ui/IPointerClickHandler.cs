namespace Engine.UI;

/// <summary>A component that is told when the pointer goes down and up over it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
