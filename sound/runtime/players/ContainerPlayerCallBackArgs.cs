namespace Sound;

/// <summary>The three callbacks of a player: its end to the play system, starting a child, and its end to its parent.</summary>
public sealed record ContainerPlayerCallBackArgs(
    Action<ContainerPlayerBase>? containerPlayerOverCallManagerCallBack,
    RecursionCreatePlayer? recursionCreatePlayerCallBack,
    Action<ContainerPlayerBase>? playOverCallParentCllBack);
