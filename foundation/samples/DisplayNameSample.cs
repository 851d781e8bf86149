using Engine;

namespace Foundation.Samples;

/// <summary>Sample component: a field shown under a display name, with a property over it.</summary>
public class DisplayNameSample : Behaviour
{
    /// <summary>The sample value.</summary>
    public int intField;

    /// <summary>Reads and writes <see cref="intField"/>.</summary>
    public int IntProperty
    {
        get => intField;
        set => intField = value;
    }
}
