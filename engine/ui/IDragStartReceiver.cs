namespace Engine.UI;

/// <summary>A component that is told when the pointer starts dragging it.</summary>
public interface IDragStartReceiver : IPointerReceiver
{
    void ReceiveDragStart(PointerEvent eventData);
}
