using Engine;

namespace Foundation.Samples;

/// <summary>Sample component with structs that the editor draws with a custom drawer.</summary>
public class CustomKSInspectorTest : Behaviour
{
    /// <summary>A range drawn as one line.</summary>
    public TestStruct testStruct;

    /// <summary>A struct without fields.</summary>
    public TestEmptyStruct testEmptyStruct;

    /// <summary>A range of two floats.</summary>
    public struct TestStruct
    {
        /// <summary>The lower end.</summary>
        public float min;

        /// <summary>The upper end.</summary>
        public float max;
    }

    /// <summary>A struct without fields.</summary>
    public struct TestEmptyStruct;
}
