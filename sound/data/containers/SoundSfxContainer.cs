/*
 * Forwards the clip queries and edits of a sound-effect leaf to a single ReferenceAudioClipBox
 * kept in a stored field. Queries, index changes and removals reach the field through
 * null-conditional calls, so without a box they answer null, 0, false or an empty string or list,
 * or do nothing, and create no box. The two adding methods go through the private Box property
 * instead, which makes the box on demand. Init supplies a box up front for a newly set up
 * container.
 */
using Engine;

namespace Sound;

/// <summary>A leaf that plays one clip out of its clip list.</summary>
public class SoundSfxContainer : KSSoundConfig, ICanGetClipInfo, IAudioClipList, IFixAudioClipName
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The clip list.</summary>
    [Stored]
    public ReferenceAudioClipBox? mReferenceAudioClipBox;
#pragma warning restore CA1051, IDE1006

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        // Replaces whatever box the field held, so calling Init on a container that already has
        // clips drops its list.
        mReferenceAudioClipBox = new ReferenceAudioClipBox();
        mReferenceAudioClipBox.Init();
    }

    /// <inheritdoc/>
    public string? GetClipName() => mReferenceAudioClipBox?.GetAudioClipName();

    /// <inheritdoc/>
    public float GetClipLength() => mReferenceAudioClipBox?.GetAudioClipLength() ?? 0;

    /// <inheritdoc/>
    public AudioClip? GetClip(object? audioSource = null) => mReferenceAudioClipBox?.GetClip(audioSource);

    /// <inheritdoc/>
    public List<string> GetAllReferenceAudioClipNameList() => mReferenceAudioClipBox?.GetAllReferenceAudioClipNameList() ?? [];

    /// <inheritdoc/>
    public void AddEmptyAudioClip() => Box.AddEmpty();

    /// <inheritdoc/>
    public void AddAudioClip(AudioClip? clip) => Box.AddAudioClip(Name, clip);

    /// <inheritdoc/>
    public AudioClip? GetAudioClipByIndex(int i) => mReferenceAudioClipBox?.GetAudioClipByIndex(i);

    /// <inheritdoc/>
    public void SetAudioClipByIndex(int i, AudioClip? clip)
    {
    }

    /// <inheritdoc/>
    public string GetAudioClipName(int i) => mReferenceAudioClipBox?.GetAudioClipName(i) ?? string.Empty;

    /// <inheritdoc/>
    public int GetUseIndex() => mReferenceAudioClipBox?.useIndex ?? 0;

    /// <inheritdoc/>
    public void SetUseIndex(int i) => mReferenceAudioClipBox?.SetUseIndex(i);

    /// <inheritdoc/>
    public void RemoveByIndex(int i) => mReferenceAudioClipBox?.RemoveByIndex(i);

    /// <inheritdoc/>
    public bool HasSetAudioClip() => mReferenceAudioClipBox?.HasSetAudioClip() == true;

    /// <inheritdoc/>
    public bool HasThisAudioClip(string name) => GetAllReferenceAudioClipNameList().Contains(name);

    /// <inheritdoc/>
    public bool RefreshClipIfSame(string guid, string newGuid) => mReferenceAudioClipBox?.RefreshClipIfSame(guid, newGuid) == true;

    /// <inheritdoc/>
    public ReferenceAudioClipItemInfo? GetAudioClipItemInfo(int i) => mReferenceAudioClipBox?.GetAudioClipItemInfo(i);

    /// <inheritdoc/>
    public void FixAudioClipName()
    {
    }

    /// <summary>
    /// Unlike a read of the field, this getter changes stored data: the new box is kept in
    /// mReferenceAudioClipBox, so later queries see the entry just added.
    /// </summary>
    private ReferenceAudioClipBox Box
    {
        get
        {
            if (mReferenceAudioClipBox is null)
            {
                // Same construct-then-Init pair as in the container's Init; keep both places in
                // step.
                mReferenceAudioClipBox = new ReferenceAudioClipBox();
                mReferenceAudioClipBox.Init();
            }
            return mReferenceAudioClipBox;
        }
    }
}
