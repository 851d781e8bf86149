namespace Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked with the primary button while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on each click.</summary>
    public UIEvent OnClick { get; } = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
