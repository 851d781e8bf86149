namespace Sound;

/// <summary>The kinds of container of the container tree.</summary>
public enum ContainerType
{
    Root = 0,
    ActorMixer = 1,
    SwitchContainer = 2,
    RandomContainer = 3,
    SequenceContainer = 4,
    BlendContainer = 5,
    SoundSFX = 6,
    SoundVoice = 7,
    SoundEmpty = 8,
    BGM = 9,
    AudioClipContainer = 10,
    VirtualFolder = 11,
}
