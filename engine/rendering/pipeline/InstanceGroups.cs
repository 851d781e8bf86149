namespace Engine.Rendering;

/// <summary>
/// Splits a draw list's mesh items into instanced draws: items of one primitive, colour, material and pass
/// form one group. Opaque items of a pass that does not blend (depth-tested: their order changes no pixel but
/// ties) are grouped across the whole list, each group in the place of its first item; other items only while
/// consecutive, so their drawing order stays. Groups and their lists are reused from call to call. A list
/// whose items carry shared instances (<see cref="DrawList.Instances"/>) is grouped by the shared groups'
/// numbers, not by comparing each renderer's fields again.
/// </summary>
public sealed class InstanceGroups
{
    private readonly List<InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _spare = [];
    private readonly Dictionary<(Primitive, Color, Material, int), InstanceGroup> _byKey = [];
    private readonly Dictionary<(int, Material, int), InstanceGroup> _byShared = [];

    /// <summary>The groups of the last <see cref="Build"/>, in drawing order.</summary>
    public IReadOnlyList<InstanceGroup> Groups => _groups;

    /// <summary>Groups the mesh renderers of <paramref name="list"/>, across the list when it draws the opaque queues.</summary>
    public void Build(DrawList list)
    {
        bool opaque = list.Filtering.RenderQueueRange.UpperBound <= RenderQueue.GeometryLast;
        if (list.Instances is { } shared)
        {
            BuildShared(list.Items, shared, opaque);
        }
        else
        {
            Build(list.Items, opaque);
        }
    }

    /// <summary>Groups the mesh renderers of <paramref name="items"/> (other renderers are left out).</summary>
    public void Build(IReadOnlyList<DrawItem> items, bool opaque)
    {
        Reset();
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

    private void BuildShared(List<DrawItem> items, MaskInstances shared, bool opaque)
    {
        Reset();
        InstanceGroup? last = null;
        int lastGroup = -1;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Renderer is not MeshRenderer r)
            {
                continue;
            }
            if ((uint)item.Instance >= (uint)shared.Renderers.Count || !ReferenceEquals(shared.Renderers[item.Instance], r))
            {
                // Not from the shared set (a list put together by hand): group it by its fields.
                InstanceGroup own = Take((r.Primitive, r.Color, item.Material, item.Pass));
                _groups.Add(own);
                own.Renderers.Add(r);
                last = null;
                continue;
            }
            int number = shared.GroupOf(item.Instance);
            bool across = opaque && !Blends(item);
            InstanceGroup? group = across
                ? _byShared.GetValueOrDefault((number, item.Material, item.Pass))
                : last is not null && lastGroup == number && last.Key.Material == item.Material && last.Key.Pass == item.Pass ? last : null;
            if (group is null)
            {
                (Primitive primitive, Color color, _) = shared.GroupKey(number);
                group = Take((primitive, color, item.Material, item.Pass));
                _groups.Add(group);
                if (across)
                {
                    _byShared[(number, item.Material, item.Pass)] = group;
                }
            }
            group.Renderers.Add(r);
            group.Instances.Add(item.Instance);
            last = group;
            lastGroup = number;
        }
    }

    private void Reset()
    {
        foreach (InstanceGroup g in _groups)
        {
            g.Renderers.Clear();
            g.Instances.Clear();
            _spare.Add(g);
        }
        _groups.Clear();
        _byKey.Clear();
        _byShared.Clear();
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
