namespace Sound;

/// <summary>The resolved target of one sub-event: its kind, the container or game sync, and the texts shown for it.</summary>
public sealed class SubEventTargetData
{
    /// <summary>A sub-event's target kind.</summary>
    public enum ExecuteType
    {
        Normal = 0,
        ControlAll = 1,
        GameSyncs = 2,
        NoEnterTreeEvent = 3,
    }

    /// <summary>Resolves the target of <paramref name="soundType"/> from the element and the game-sync reference.</summary>
    public SubEventTargetData(ExecuteSoundType soundType, ContainerTreeElement? element, GameSyncsElementBox? box)
    {
        SoundType = soundType;
        Element = element;
        Box = box;
        switch (soundType)
        {
            case ExecuteSoundType.StopAll or ExecuteSoundType.PauseAll or ExecuteSoundType.ResumeAll or ExecuteSoundType.ResetVolumeAll
                or ExecuteSoundType.ResetPitchAll or ExecuteSoundType.UnMuteAll or ExecuteSoundType.ResetLPFAll or ExecuteSoundType.ResetHPFAll:
                Type = ExecuteType.ControlAll;
                break;
            case ExecuteSoundType.SetGameParameter or ExecuteSoundType.ResetGameParameter:
                Type = ExecuteType.GameSyncs;
                TargetName = box?.groupName ?? string.Empty;
                IconName = "RTPCs_Icon";
                break;
            case ExecuteSoundType.SetState or ExecuteSoundType.SetSwitch:
                Type = ExecuteType.GameSyncs;
                TargetName = (box?.groupName ?? string.Empty) + "\\" + (box?.minUnitName ?? string.Empty);
                break;
            case ExecuteSoundType.EnableState or ExecuteSoundType.DisableState:
                Type = ExecuteType.GameSyncs;
                TargetName = element?.name ?? string.Empty;
                IconName = element?.IconName ?? string.Empty;
                break;
            case ExecuteSoundType.MuteBGM or ExecuteSoundType.UnMuteBGM or ExecuteSoundType.MuteOther or ExecuteSoundType.UnMuteOther
                or ExecuteSoundType.MuteSFX or ExecuteSoundType.UnMuteSFX or ExecuteSoundType.MuteVO or ExecuteSoundType.UnMuteVO:
                Type = ExecuteType.NoEnterTreeEvent;
                TargetName = soundType.ToString();
                break;
            default:
                Type = ExecuteType.Normal;
                TargetName = element?.name ?? string.Empty;
                break;
        }
    }

    /// <summary>The target kind.</summary>
    public ExecuteType Type { get; }

    /// <summary>The action.</summary>
    public ExecuteSoundType SoundType { get; }

    /// <summary>The container, or none.</summary>
    public ContainerTreeElement? Element { get; }

    /// <summary>The game-sync reference.</summary>
    public GameSyncsElementBox? Box { get; }

    /// <summary>The target's display name.</summary>
    public string TargetName { get; } = string.Empty;

    /// <summary>The target's icon name.</summary>
    public string IconName { get; } = string.Empty;

    /// <summary>True for an action on everything.</summary>
    public bool IsControlAll => Type == ExecuteType.ControlAll;

    /// <summary>True for a game-sync action.</summary>
    public bool IsGameSyncs => Type == ExecuteType.GameSyncs;

    /// <summary>True for a container action.</summary>
    public bool IsNormal => Type == ExecuteType.Normal;

    /// <summary>True for a bus action that runs at once.</summary>
    public bool IsNoEnterTreeEvent => Type == ExecuteType.NoEnterTreeEvent;

    /// <summary>Whether the sub-event has something to act on.</summary>
    public bool IsEffect => Type is ExecuteType.ControlAll or ExecuteType.NoEnterTreeEvent || Element is not null || Box?.IsNull == false;
}
