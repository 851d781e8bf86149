namespace Sound;

/// <summary>A leaf of looping music: an SFX leaf that loops for ever and keeps the oldest instance at its limit.</summary>
public sealed class BGMContainer : SoundSfxContainer
{
    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        InitBGMLoop();
        if (mSoundSourceConfig?.mAudioLimitBox is { } limit)
        {
            limit.discardType = DiscardType.DiscardNewest;
        }
    }

    /// <summary>Loop on, for ever.</summary>
    public void InitBGMLoop()
    {
        mLoopModeBox ??= new LoopModeBox();
        mLoopModeBox.mIsLoop = true;
        mLoopModeBox.mLoopsType = LoopsType.Inifinite;
    }
}
