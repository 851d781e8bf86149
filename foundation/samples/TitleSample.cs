using Engine;

namespace Foundation.Samples;

/// <summary>Sample component with titles above its fields.</summary>
public class TitleSample : Behaviour
{
    /// <summary>An integer.</summary>
    public int a = 1;

    /// <summary>Integers.</summary>
    public List<int> b = [];

    /// <summary>A nested sample.</summary>
    public SerializedClassSample c = new();
}
