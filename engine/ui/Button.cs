namespace Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked with the primary button while interactable.</summary>
public class Button : UIControl, IPointerClickReceiver
{
    /// <summary>Called on each click.</summary>
    public UIEvent OnClick { get; } = new();

    /// <inheritdoc />
    public virtual void ReceiveClick(PointerEvent eventData)
    {
        if (eventData.Button == 0 && CanInteract())
        {
            OnClick.Invoke();
        }
    }
}
