namespace Game;

/// <summary>The pool of progress fills.</summary>
public sealed class ProgressFillPool : FollowItemPool<ProgressFill>
{
}
