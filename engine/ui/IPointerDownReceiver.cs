namespace Engine.UI;

/// <summary>A component that is told when the pointer goes down over it.</summary>
public interface IPointerDownReceiver : IPointerReceiver
{
    void ReceivePress(PointerEvent eventData);
}
