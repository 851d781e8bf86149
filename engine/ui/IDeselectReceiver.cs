namespace Engine.UI;

/// <summary>A component told when the selectable control on its object (an input field) stops being selected.</summary>
public interface IDeselectReceiver : IPointerReceiver
{
    /// <summary>Called when the control is deselected.</summary>
    void ReceiveDeselect(PointerEvent eventData);
}
