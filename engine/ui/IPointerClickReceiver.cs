namespace Engine.UI;

/// <summary>A component that is told when the pointer goes down and up over it.</summary>
public interface IPointerClickReceiver : IPointerReceiver
{
    void ReceiveClick(PointerEvent eventData);
}
