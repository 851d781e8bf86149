using System.Numerics;

namespace Foundation.Samples;

/// <summary>Serializable sample class nested in the sample components.</summary>
[Serializable]
public class SerializedClassSample
{
    /// <summary>An integer.</summary>
    public int innerIntField;

    /// <summary>Four three-float vectors.</summary>
    public Vector3[] vector3s = new Vector3[4];

    /// <summary>Nested samples.</summary>
    public List<SerializedClassSample2> innerSerializedClassListField = [];
}
