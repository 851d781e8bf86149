namespace Engine.UI;

/// <summary>A component that is told when the pointer starts dragging it.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
