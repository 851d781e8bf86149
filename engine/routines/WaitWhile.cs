namespace Engine;

/// <summary>Yielded by a routine: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => condition();
}
