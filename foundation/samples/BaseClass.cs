using System.Numerics;
using Engine;

namespace Foundation.Samples;

/// <summary>Serializable sample class with the field kinds the editor can show, hide and skip.</summary>
[Serializable]
public class BaseClass
{
    /// <summary>Hides <see cref="testIntField"/>.</summary>
    public bool hideIntField;

    /// <summary>Hides <see cref="testFloatField"/>.</summary>
    public bool hideFloatField;

    /// <summary>Shows the property.</summary>
    public bool showProperty = true;

    /// <summary>Four floats.</summary>
    public Vector4 vector4;

    /// <summary>A four-sided margin.</summary>
    public RectOffset rectOffset;

    /// <summary>Not part of the data.</summary>
    [NonSerialized]
    public int testNonSerializedInt = 1;

    /// <summary>Hidden from the inspector.</summary>
    public int testHideInInspectorInt = 1;

    /// <summary>An integer.</summary>
    public int testIntField;

    /// <summary>A float.</summary>
    public float testFloatField;

    /// <summary>Integers.</summary>
    public List<int> intList = [];

    private int testPrivateInt = 1;

    [Serialized]
    private int testPrivateSerializedInt = 1;

    /// <summary>The private values, for reading in code.</summary>
    public (int PrivateInt, int PrivateSerializedInt) PrivateValues => (testPrivateInt, testPrivateSerializedInt);
}
