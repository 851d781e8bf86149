namespace Engine.UI;

/// <summary>A component that is told when the pointer moves onto it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
