namespace Engine.UI;

/// <summary>A component that is told when the pointer moves onto it.</summary>
public interface IPointerEnterReceiver : IPointerReceiver
{
    void ReceiveEnter(PointerEvent eventData);
}
