namespace Engine;

/// <summary>Whether a navigation agent keeps apart from other avoiding agents.</summary>
public enum AvoidanceQuality
{
    /// <summary>The agent passes through others and others through it.</summary>
    None,

    /// <summary>The agent keeps apart by its radius (one pass of separation per step).</summary>
    Low,

    /// <summary>The agent keeps apart by its radius (two passes of separation per step).</summary>
    Medium,
}
