namespace Sound;

/// <summary>The states of one start of a voice.</summary>
public enum KSAudioSoundState
{
    Default = 0,
    Delay = 1,
    Play = 2,
    FadeEnter = 3,
    Normal = 4,
    FadeOut = 5,
    EndBlank = 6,
    Stop = 7,
}
