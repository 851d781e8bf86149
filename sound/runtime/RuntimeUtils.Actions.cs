namespace Sound;

/// <content>Tests on sub-event action kinds.</content>
public static partial class RuntimeUtils
{
    /// <summary>True for the actions on everything and the bus mute actions.</summary>
    public static bool IsControlAll(ExecuteSoundType t) => t is ExecuteSoundType.StopAll or ExecuteSoundType.PauseAll or ExecuteSoundType.ResumeAll
        or ExecuteSoundType.ResetVolumeAll or ExecuteSoundType.ResetPitchAll or ExecuteSoundType.UnMuteAll or ExecuteSoundType.ResetLPFAll
        or ExecuteSoundType.ResetHPFAll || IsNoEnterEvent(t);

    /// <summary>True for the actions on every playing sound (stop, pause, resume and the resets of everything).</summary>
    public static bool IsExecuteAllSound(ExecuteSoundType t) => t is ExecuteSoundType.StopAll or ExecuteSoundType.PauseAll or ExecuteSoundType.ResumeAll
        or ExecuteSoundType.ResetVolumeAll or ExecuteSoundType.ResetPitchAll or ExecuteSoundType.UnMuteAll or ExecuteSoundType.ResetLPFAll
        or ExecuteSoundType.ResetHPFAll;

    /// <summary>True for the eight bus mute actions, which never enter the sub-event queue.</summary>
    public static bool IsNoEnterEvent(ExecuteSoundType t) => t is ExecuteSoundType.MuteBGM or ExecuteSoundType.UnMuteBGM or ExecuteSoundType.MuteOther
        or ExecuteSoundType.UnMuteOther or ExecuteSoundType.MuteSFX or ExecuteSoundType.UnMuteSFX or ExecuteSoundType.MuteVO or ExecuteSoundType.UnMuteVO;

    /// <summary>True for setting and resetting a game parameter.</summary>
    public static bool IsControlGameParameter(ExecuteSoundType t) => t is ExecuteSoundType.SetGameParameter or ExecuteSoundType.ResetGameParameter;

    /// <summary>True for enabling and disabling a container's state offsets.</summary>
    public static bool IsControlContainerState(ExecuteSoundType t) => t is ExecuteSoundType.EnableState or ExecuteSoundType.DisableState;

    /// <summary>True for setting a state or a switch.</summary>
    public static bool IsControlStateOrSwitch(ExecuteSoundType t) => t is ExecuteSoundType.SetState or ExecuteSoundType.SetSwitch;

    /// <summary>True for the game-sync actions: game parameters, states and switches.</summary>
    public static bool IsGameSyncsType(ExecuteSoundType t) => IsControlGameParameter(t) || IsControlStateOrSwitch(t);

    /// <summary>True for the actions that ignore the special-state rules (31 to 36).</summary>
    public static bool IsNoAffectedBySpecialEventType(ExecuteSoundType t) => t is >= ExecuteSoundType.SetGameParameter and <= ExecuteSoundType.SetSwitch;

    /// <summary>The sub-event action of an authoring-tool event kind; Play for the play kinds and anything unknown.</summary>
    public static ExecuteSoundType CreateEventByContainerTypeToExecuteSoundType(CreateEventByContainerType t) => t switch
    {
        CreateEventByContainerType.Stop => ExecuteSoundType.Stop,
        CreateEventByContainerType.Pause => ExecuteSoundType.Pause,
        CreateEventByContainerType.Resume => ExecuteSoundType.Resume,
        CreateEventByContainerType.Break => ExecuteSoundType.Break,
        CreateEventByContainerType.SetVolume => ExecuteSoundType.SetVolume,
        CreateEventByContainerType.ResetVolume => ExecuteSoundType.ResetVolume,
        CreateEventByContainerType.SetPitch => ExecuteSoundType.SetPitch,
        CreateEventByContainerType.ResetPitch => ExecuteSoundType.ResetPitch,
        CreateEventByContainerType.Mute => ExecuteSoundType.Mute,
        CreateEventByContainerType.UnMute => ExecuteSoundType.UnMute,
        CreateEventByContainerType.SetLPF => ExecuteSoundType.SetLPF,
        CreateEventByContainerType.ResetLPF => ExecuteSoundType.ResetLPF,
        CreateEventByContainerType.SetHPF => ExecuteSoundType.SetHPF,
        CreateEventByContainerType.ResetHPF => ExecuteSoundType.ResetHPF,
        _ => ExecuteSoundType.Play,
    };
}
