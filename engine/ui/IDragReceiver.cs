namespace Engine.UI;

/// <summary>A component that is told when the pointer moves while dragging it.</summary>
public interface IDragReceiver : IPointerReceiver
{
    void ReceiveDrag(PointerEvent eventData);
}
