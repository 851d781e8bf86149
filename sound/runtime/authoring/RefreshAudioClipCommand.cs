namespace Sound;

/// <summary>The command shell around the clip index; its change operations have no effect at run time.</summary>
public sealed class RefreshAudioClipCommand
{
    /// <summary>A command over the sound architecture's clip index.</summary>
    public RefreshAudioClipCommand() => Model = KSSoundArchitecture.Interface.GetModel<ContainerAudioClipModel>();

    /// <summary>A command over the clip index; <paramref name="clipPath"/> is not used.</summary>
    public RefreshAudioClipCommand(string clipPath)
        : this() => _ = clipPath;

    /// <summary>The clip index.</summary>
    public ContainerAudioClipModel? Model { get; }

    /// <summary>True only when the sound resources and their tree exist and the application is not playing.</summary>
    public static bool CanRefresh => KSSoundResources.instance?.treeAsset is not null && !SoundEnvironment.IsPlaying;

    /// <summary>No effect.</summary>
    public void AudioRename()
    {
    }

    /// <summary>No effect.</summary>
    public void AudioDelete()
    {
    }

    /// <summary>No effect.</summary>
    public void ChangeAudio(string elementName, string oldGuid, string newGuid) => _ = (elementName, oldGuid, newGuid);

    /// <summary>No effect.</summary>
    public void ChangeAudio(string oldGuid, string newGuid) => _ = (oldGuid, newGuid);

    /// <summary>No effect.</summary>
    public void ChangeAudioInfo(string path) => _ = path;
}
