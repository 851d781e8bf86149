using Engine.UI;

namespace Game;

/// <summary>
/// The text a label was last given for a number: the number is formatted again only when it differs from
/// the last one or the label's text was changed by something else, so a refresh of unchanged values
/// allocates nothing.
/// </summary>
public struct ShownNumber
{
    private string? _text;
    private double _value;

    /// <summary>Writes <paramref name="format"/> of <paramref name="value"/> into <paramref name="label"/> unless it already shows it.</summary>
    public void Show(Text? label, double value, Func<double, string> format)
    {
        if (label is null)
        {
            return;
        }
        if (_text is not null && ReferenceEquals(_text, label.Value) && _value.Equals(value))
        {
            return;
        }
        _text = format(value);
        _value = value;
        label.Value = _text;
    }
}
