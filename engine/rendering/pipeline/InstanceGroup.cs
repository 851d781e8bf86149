namespace Engine.Rendering;

/// <summary>One instanced draw of <see cref="InstanceGroups"/>: mesh renderers of one primitive, colour, material and pass.</summary>
public sealed class InstanceGroup
{
    internal (Primitive Primitive, Color Color, Material Material, int Pass) Key { get; set; }

    public Primitive Primitive => Key.Primitive;

    public Color Color => Key.Color;

    public Material Material => Key.Material;

    public int Pass => Key.Pass;

    /// <summary>The renderers drawn, in list order.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    /// <summary>The renderers' instances in the list's <see cref="DrawList.Instances"/>, one per renderer; empty when the list has none.</summary>
    public List<int> Instances { get; } = [];
}
