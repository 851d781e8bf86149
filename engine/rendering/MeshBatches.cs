using Engine.Rendering;

namespace Engine;

/// <summary>
/// Groups live mesh renderers by primitive, colour and material so that each group is one instanced draw. Built
/// again every frame from the renderers' current fields; the groups and their arrays are reused, so a
/// frame whose set of colours does not change allocates nothing.
/// </summary>
public sealed class MeshBatches
{
    private readonly Dictionary<(Primitive, Color, Material?), MeshBatch> _byKey = [];
    private readonly List<MeshBatch> _batches = [];
    private readonly List<MeshBatch> _transparent = [];

    /// <summary>The non-empty groups of the last build: opaque ones first, then see-through ones.</summary>
    public IReadOnlyList<MeshBatch> Batches => _batches;

    /// <summary>The number of renderers in the last build.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Groups the renderers whose layer is in <paramref name="cullingMask"/>.</summary>
    public void Build(RenderList<MeshRenderer> renderers, int cullingMask = ~0)
    {
        foreach (MeshBatch b in _batches)
        {
            b.Clear();
        }
        _batches.Clear();
        _transparent.Clear();
        InstanceCount = 0;
        foreach (MeshRenderer r in renderers)
        {
            if ((cullingMask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }
            (Primitive, Color, Material?) key = (r.Primitive, r.Color, r.Material);
            if (!_byKey.TryGetValue(key, out MeshBatch? batch))
            {
                batch = new MeshBatch(r.Primitive, r.Color, r.Material);
                _byKey[key] = batch;
            }
            if (batch.Count == 0)
            {
                (r.RenderQueue > RenderQueue.GeometryLast ? _transparent : _batches).Add(batch);
            }
            batch.Add(r.Transform.LocalToWorldMatrix);
            InstanceCount++;
        }
        _batches.AddRange(_transparent);
        if (_byKey.Count > 256 + (4 * _batches.Count))
        {
            // Colours that came and went (an animated tint) would otherwise pile up.
            _byKey.Clear();
            foreach (MeshBatch b in _batches)
            {
                _byKey[(b.Primitive, b.Color, b.Material)] = b;
            }
        }
    }
}
