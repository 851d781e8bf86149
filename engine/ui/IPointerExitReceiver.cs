namespace Engine.UI;

/// <summary>A component that is told when the pointer leaves it.</summary>
public interface IPointerExitReceiver : IPointerReceiver
{
    void ReceiveExit(PointerEvent eventData);
}
