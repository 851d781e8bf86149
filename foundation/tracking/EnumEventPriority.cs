namespace Foundation;

/// <summary>Priorities of tracking events.</summary>
public enum EnumEventPriority
{
    /// <summary>The default priority.</summary>
    Normal = 0,

    /// <summary>Sent before normal events.</summary>
    High = 1,
}
