using System.Drawing;
using System.Numerics;
using Engine;

namespace Foundation.Samples;

/// <summary>Sample component with the list and array kinds the editor draws.</summary>
public class ListAndArraySample : Behaviour
{
    /// <summary>Four two-float vectors.</summary>
    public Vector2[] vector2s = new Vector2[4];

    /// <summary>Four three-float vectors.</summary>
    public Vector3[] vector3s = new Vector3[4];

    /// <summary>Four four-float vectors.</summary>
    public Vector4[] vector4s = new Vector4[4];

    /// <summary>Four rectangles.</summary>
    public RectangleF[] rects = new RectangleF[4];

    /// <summary>Four axis-aligned boxes.</summary>
    public AxisAlignedBox[] bounds = new AxisAlignedBox[4];

    /// <summary>Twenty floats.</summary>
    public float[] floats = new float[20];

    /// <summary>Nested samples.</summary>
    public List<SerializedClassSample> serializedObjList = [];

    /// <summary>Transforms.</summary>
    public List<Transform> transformList = [];

    /// <summary>Three scene-object references.</summary>
    public GameObject?[] gameObjects = new GameObject?[3];

    /// <summary>Enumeration values.</summary>
    public List<TestEnum> testEnums = [];

    /// <summary>Colours.</summary>
    public List<Engine.Color> colors = [];

    /// <summary>Other sample components.</summary>
    public List<ShowHideSample> showHideSamples = [];

    /// <summary>The values of <see cref="testEnums"/>.</summary>
    public enum TestEnum
    {
        /// <summary>First.</summary>
        A = 0,

        /// <summary>Second.</summary>
        B = 1,

        /// <summary>Third.</summary>
        C = 2,
    }
}
