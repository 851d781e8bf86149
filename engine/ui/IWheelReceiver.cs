namespace Engine.UI;

/// <summary>A component that is told when the wheel turns over it.</summary>
public interface IWheelReceiver : IPointerReceiver
{
    void ReceiveWheel(PointerEvent eventData);
}
