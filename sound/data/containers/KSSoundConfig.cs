namespace Sound;

/// <summary>The base of the playable leaf containers: 3D and loop settings.</summary>
public abstract class KSSoundConfig : ContainerBase, I3DSoundSetting, ILoopSetting
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The 3D settings.</summary>
    [Stored]
    public SoundSourceConfig3D? mSoundSourceConfig3D;

    /// <summary>The loop settings.</summary>
    [Stored]
    public LoopModeBox? mLoopModeBox;
#pragma warning restore CA1051, IDE1006

    /// <summary>Whether the leaf plays in 3D.</summary>
    public bool IsSound3D => mSoundSourceConfig3D?.mIsSound3D == true;

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        mSoundSourceConfig3D = new SoundSourceConfig3D();
        mLoopModeBox = new LoopModeBox();
    }

    /// <inheritdoc/>
    public virtual float GetMinDistance() => IsSound3D ? mSoundSourceConfig3D!.mMinDistance : SoundSourceConfig3D.DEFAULTMIN;

    /// <inheritdoc/>
    public virtual void SetMinDistance(float min) => (mSoundSourceConfig3D ??= new SoundSourceConfig3D()).SetMinDistance(min);

    /// <inheritdoc/>
    public virtual float GetMaxDistance() => IsSound3D ? mSoundSourceConfig3D!.mMaxDistance : SoundSourceConfig3D.DEFAULTMAX;

    /// <inheritdoc/>
    public virtual void SetMaxDistance(float max) => (mSoundSourceConfig3D ??= new SoundSourceConfig3D()).SetMaxDistance(max);

    /// <inheritdoc/>
    public virtual bool GetIs3DSound() => IsSound3D;

    /// <inheritdoc/>
    public virtual bool GetIsLoop(ref int loopsCount) => LoopModeBox.Test(mLoopModeBox, ref loopsCount);

    /// <inheritdoc/>
    public virtual LoopModeBox? getLoopModeBox() => mLoopModeBox;

    /// <summary>Spread in degrees when 3D, else 0.</summary>
    public float GetSpread() => IsSound3D ? mSoundSourceConfig3D!.mSpread : 0;

    /// <summary>Always 0.</summary>
    public float GetStereoPan() => 0;

    /// <summary>Whether the content loops.</summary>
    public bool IsLoop() => mLoopModeBox?.mIsLoop == true;
}
