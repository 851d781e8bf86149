namespace Sound;

/// <summary>An actor mixer: a grouping container whose settings apply to its subtree.</summary>
public sealed class MixerContainer : ContainerBase
{
}
