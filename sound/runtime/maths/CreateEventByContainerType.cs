namespace Sound;

/// <summary>The actions the authoring tool offers when it makes an event from a container.</summary>
public enum CreateEventByContainerType
{
    Play = 0,
    Play_Mutex_Self = 1,
    Stop = 2,
    Pause = 3,
    Resume = 4,
    Break = 5,
    SetVolume = 6,
    ResetVolume = 7,
    SetPitch = 8,
    ResetPitch = 9,
    Mute = 10,
    UnMute = 11,
    SetLPF = 12,
    ResetLPF = 13,
    SetHPF = 14,
    ResetHPF = 15,
}
