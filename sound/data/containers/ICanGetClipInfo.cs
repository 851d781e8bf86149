using Engine;

namespace Sound;

/// <summary>A leaf container that answers the clip it plays.</summary>
public interface ICanGetClipInfo
{
    /// <summary>The display name of the clip that plays.</summary>
    string? GetClipName();

    /// <summary>The length in seconds of what plays.</summary>
    float GetClipLength();

    /// <summary>The clip that plays, or null.</summary>
    AudioClip? GetClip(object? audioSource = null);
}
