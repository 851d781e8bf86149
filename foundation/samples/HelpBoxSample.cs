using Engine;

namespace Foundation.Samples;

/// <summary>Sample component with help boxes beside its members.</summary>
public class HelpBoxSample : Behaviour
{
    /// <summary>Shows the help boxes of the property and method.</summary>
    public bool showPropertyAndMethodHelpBox;

    /// <summary>The sample value.</summary>
    public int intField;

    /// <summary>Reads and writes <see cref="intField"/>.</summary>
    public int IntProperty
    {
        get => intField;
        set => intField = value;
    }
}
