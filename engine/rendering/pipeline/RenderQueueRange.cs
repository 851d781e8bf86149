namespace Engine.Rendering;

/// <summary>An inclusive range of render queues.</summary>
public readonly record struct RenderQueueRange(int LowerBound, int UpperBound)
{
    /// <summary>Every queue.</summary>
    public static RenderQueueRange All => new(0, 5000);

    /// <summary>The opaque queues (up to <see cref="RenderQueue.GeometryLast"/>).</summary>
    public static RenderQueueRange Opaque => new(0, RenderQueue.GeometryLast);

    /// <summary>The see-through queues.</summary>
    public static RenderQueueRange Transparent => new(RenderQueue.GeometryLast + 1, 5000);

    /// <summary>True when <paramref name="queue"/> is inside the range.</summary>
    public bool Contains(int queue) => queue >= LowerBound && queue <= UpperBound;

    public override string ToString() => $"{LowerBound}..{UpperBound}";
}
