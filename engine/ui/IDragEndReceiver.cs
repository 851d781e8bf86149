namespace Engine.UI;

/// <summary>A component that is told when the drag of it ends.</summary>
public interface IDragEndReceiver : IPointerReceiver
{
    void ReceiveDragEnd(PointerEvent eventData);
}
