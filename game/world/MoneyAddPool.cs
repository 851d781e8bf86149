namespace Game;

/// <summary>The pool of coin pop-ups.</summary>
public sealed class MoneyAddPool : FollowItemPool<MoneyAddFloat>
{
}
