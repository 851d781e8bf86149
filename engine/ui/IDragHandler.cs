namespace Engine.UI;

/// <summary>A component that is told when the pointer moves while dragging it.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
