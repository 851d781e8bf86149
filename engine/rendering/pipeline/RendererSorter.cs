using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Orders renderers by <see cref="SortingCriteria"/>: one 64-bit key each (sorting layer, sorting order,
/// queue, distance, material, in that order of importance), sorted with the renderers' indices.
/// </summary>
public sealed class RendererSorter
{
    private ulong[] _keys = new ulong[64];
    private int[] _order = new int[64];

    /// <summary>The sorted indices of the last <see cref="Sort"/>.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, Count);

    /// <summary>The number of renderers sorted last.</summary>
    public int Count { get; private set; }

    /// <summary>The key of one renderer: lower draws first.</summary>
    public static ulong Key(SortingCriteria criteria, int sortingLayer, int sortingOrder, int queue, float distance, float far, int materialId)
    {
        ulong key = 0;
        if ((criteria & SortingCriteria.SortingLayer) != 0)
        {
            key |= (ulong)(uint)(Math.Clamp(sortingLayer, -128, 127) + 128) << 56;
        }
        if ((criteria & SortingCriteria.CanvasOrder) != 0)
        {
            key |= (ulong)(uint)(Math.Clamp(sortingOrder, -2048, 2047) + 2048) << 44;
        }
        if ((criteria & SortingCriteria.RenderQueue) != 0)
        {
            key |= (ulong)(uint)Math.Clamp(queue, 0, 8191) << 31;
        }
        const uint maxDistance = (1u << 19) - 1;
        uint d = (uint)(Math.Clamp(distance / MathF.Max(far, 1e-3f), 0f, 1f) * maxDistance);
        if ((criteria & SortingCriteria.BackToFront) != 0)
        {
            key |= (ulong)(maxDistance - d) << 12;
        }
        else if ((criteria & SortingCriteria.QuantizedFrontToBack) != 0)
        {
            key |= (ulong)(d & ~0x3FFu) << 12;
        }
        if ((criteria & SortingCriteria.OptimizeStateChanges) != 0)
        {
            key |= (ulong)(uint)(materialId & 0xFFF);
        }
        return key;
    }

    /// <summary>Sorts <paramref name="renderers"/> as seen from <paramref name="view"/>; read <see cref="Order"/> after.</summary>
    public void Sort(IReadOnlyList<Renderer> renderers, SortingCriteria criteria, in Matrix4x4 view, float far, Material fallback)
    {
        int n = renderers.Count;
        Count = n;
        if (_keys.Length < n)
        {
            _keys = new ulong[Math.Max(n, _keys.Length * 2)];
            _order = new int[_keys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            Renderer r = renderers[i];
            float distance = Vector3.Transform(r.Transform.Position, view).Z;
            _keys[i] = Key(criteria, r.SortingLayer, r.SortingOrder, r.RenderQueue, distance, far, (r.Material ?? fallback).Id);
            _order[i] = i;
        }
        if (criteria == SortingCriteria.None)
        {
            return;
        }
        Array.Sort(_keys, _order, 0, n);
        // Equal keys keep the renderers' own order, so a frame draws the same way every time.
        int start = 0;
        for (int i = 1; i <= n; i++)
        {
            if (i == n || _keys[i] != _keys[start])
            {
                if (i - start > 1)
                {
                    Array.Sort(_order, start, i - start);
                }
                start = i;
            }
        }
    }
}
