namespace Engine;

/// <summary>Yielded by a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => !condition();
}
