using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The live mesh renderers on one culling mask's layers, gathered and grouped once a frame and shared by
/// every camera with that mask: each renderer's world box and world matrix, and the instance group
/// (primitive, colour and material) it draws in. A camera keeps the instances inside its view; its draws
/// take their groups and matrices from here instead of making them again.
/// </summary>
public sealed class MaskInstances
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Bounds> _boxes = [];
    private readonly List<(Primitive Primitive, Color Color, Material? Material)> _keys = [];
    private readonly List<int> _groupSizes = [];
    private readonly Dictionary<(Primitive, Color, Material?), int> _ids = [];
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private int[] _groupOf = new int[64];

    internal MaskInstances()
    {
    }

    /// <summary>The culling mask whose layers were gathered.</summary>
    public int Mask { get; private set; }

    /// <summary>How many times this set was built; a frame builds each mask's set once.</summary>
    public int Builds { get; private set; }

    /// <summary>The frame the set was last built in.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>The renderers, in registry order; an instance is an index into this list.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The renderers' world boxes, by instance.</summary>
    public IReadOnlyList<Bounds> Boxes => _boxes;

    /// <summary>The renderers' local-to-world matrices, by instance.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, _renderers.Count);

    /// <summary>The number of instance groups.</summary>
    public int GroupCount => _keys.Count;

    /// <summary>The group of <paramref name="instance"/>.</summary>
    public int GroupOf(int instance) => _groupOf[instance];

    /// <summary>What the renderers of <paramref name="group"/> share; a null material is the standard one.</summary>
    public (Primitive Primitive, Color Color, Material? Material) GroupKey(int group) => _keys[group];

    /// <summary>The number of renderers in <paramref name="group"/>, before any camera's culling.</summary>
    public int GroupSize(int group) => _groupSizes[group];

    /// <summary>Gathers and groups the renderers of <paramref name="renderers"/> on <paramref name="mask"/>'s layers.</summary>
    internal void Build(RenderList<MeshRenderer> renderers, int mask, int frame)
    {
        Mask = mask;
        Frame = frame;
        Builds++;
        _renderers.Clear();
        _boxes.Clear();
        _keys.Clear();
        _groupSizes.Clear();
        // Made afresh each frame, so colours that came and went leave nothing behind.
        _ids.Clear();
        foreach (MeshRenderer r in renderers)
        {
            if ((mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }
            int instance = _renderers.Count;
            if (instance == _transforms.Length)
            {
                Array.Resize(ref _transforms, instance * 2);
                Array.Resize(ref _groupOf, instance * 2);
            }
            (Primitive, Color, Material?) key = (r.Primitive, r.Color, r.Material);
            if (!_ids.TryGetValue(key, out int group))
            {
                group = _keys.Count;
                _ids[key] = group;
                _keys.Add(key);
                _groupSizes.Add(0);
            }
            _groupSizes[group]++;
            _renderers.Add(r);
            _boxes.Add(ViewVolume.BoundsOf(r));
            _transforms[instance] = r.Transform.LocalToWorldMatrix;
            _groupOf[instance] = group;
        }
    }
}
