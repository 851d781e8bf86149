namespace Engine.UI;

/// <summary>A component told when the selectable control on its object (an input field) is submitted.</summary>
public interface ISubmitReceiver : IPointerReceiver
{
    /// <summary>Called when the control is submitted (Enter while selected).</summary>
    void ReceiveSubmit(PointerEvent eventData);
}
