namespace Engine.Rendering;

/// <summary>
/// Splits a draw list's mesh items into instanced draws: items of one primitive, colour, material and pass
/// form one group. Opaque items of a pass that does not blend (depth-tested: their order changes no pixel but
/// ties) are grouped across the whole list, each group in the place of its first item; other items only while
/// consecutive, so their drawing order stays. Groups and their lists are reused from call to call.
/// </summary>
public sealed class InstanceGroups
{
    private readonly List<InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _spare = [];
    private readonly Dictionary<(Primitive, Color, Material, int), InstanceGroup> _byKey = [];

    /// <summary>The groups of the last <see cref="Build"/>, in drawing order.</summary>
    public IReadOnlyList<InstanceGroup> Groups => _groups;

    /// <summary>Groups the mesh renderers of <paramref name="items"/> (other renderers are left out).</summary>
    public void Build(IReadOnlyList<DrawItem> items, bool opaque)
    {
        foreach (InstanceGroup g in _groups)
        {
            g.Renderers.Clear();
            _spare.Add(g);
        }
        _groups.Clear();
        _byKey.Clear();
        InstanceGroup? last = null;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Renderer is not MeshRenderer r)
            {
                continue;
            }
            (Primitive, Color, Material, int) key = (r.Primitive, r.Color, item.Material, item.Pass);
            bool across = opaque && !Blends(item);
            InstanceGroup? group = across
                ? _byKey.GetValueOrDefault(key)
                : last is not null && last.Key == key ? last : null;
            if (group is null)
            {
                group = Take(key);
                _groups.Add(group);
                if (across)
                {
                    _byKey[key] = group;
                }
            }
            group.Renderers.Add(r);
            last = group;
        }
    }

    private static bool Blends(in DrawItem item) =>
        (uint)item.Pass < (uint)item.Material.PassCount && item.Material.Shader.Passes[item.Pass].Blends;

    private InstanceGroup Take((Primitive, Color, Material, int) key)
    {
        InstanceGroup g;
        if (_spare.Count > 0)
        {
            g = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            g = new InstanceGroup();
        }
        g.Key = key;
        return g;
    }
}
