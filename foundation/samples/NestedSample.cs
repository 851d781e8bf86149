using Engine;

namespace Foundation.Samples;

/// <summary>Sample component with classes nested three deep.</summary>
public class NestedSample : Behaviour
{
    /// <summary>The outermost nested class.</summary>
    public Class1? class1;
}
