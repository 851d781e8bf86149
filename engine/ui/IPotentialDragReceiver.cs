namespace Engine.UI;

/// <summary>A drag receiver that is told when a press lands on it, before the pointer has moved far enough to drag.</summary>
public interface IPotentialDragReceiver : IPointerReceiver
{
    void ReceivePotentialDrag(PointerEvent eventData);
}
