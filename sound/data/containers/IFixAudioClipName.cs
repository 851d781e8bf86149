namespace Sound;

/// <summary>A container whose clip names can be brought up to date.</summary>
public interface IFixAudioClipName
{
    /// <summary>Walks the clip references; nothing changes at run time.</summary>
    void FixAudioClipName();
}
