namespace Foundation;

/// <summary>Set-up of the pooled actions.</summary>
public static class DeprecateActionKit
{
    /// <summary>Limits the pools of <see cref="DelayAction"/> and <see cref="EventAction"/> to 50 free objects each and fills each with 50.</summary>
    public static void InitNodeSystem()
    {
        SafeObjectPool<DelayAction>.Instance.Init(50, 50);
        SafeObjectPool<EventAction>.Instance.Init(50, 50);
    }
}
