namespace Engine.UI;

/// <summary>A component that is told when the pointer that went down over it goes up.</summary>
public interface IPointerUpReceiver : IPointerReceiver
{
    void ReceiveRelease(PointerEvent eventData);
}
