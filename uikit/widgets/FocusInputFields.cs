using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Empties the input field on its object whenever the field is selected.</summary>
public sealed class FocusInputFields : Behaviour, ISelectReceiver
{
    /// <summary>The field on the same object, found at start.</summary>
    public InputField? inputField;

    /// <inheritdoc />
    public void ReceiveSelect(PointerEvent eventData)
    {
        inputField ??= GetComponent<InputField>();
        if (inputField is not null)
        {
            inputField.Text = string.Empty;
        }
    }

    /// <inheritdoc />
    protected override void Start() => inputField = GetComponent<InputField>();
}
