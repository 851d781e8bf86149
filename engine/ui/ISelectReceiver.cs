namespace Engine.UI;

/// <summary>A component told when the selectable control on its object (an input field) is selected.</summary>
public interface ISelectReceiver : IPointerReceiver
{
    /// <summary>Called when the control is selected; <paramref name="eventData"/> is the pointer that selected it.</summary>
    void ReceiveSelect(PointerEvent eventData);
}
