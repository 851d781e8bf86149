/*
 * Resolves the asset and a parent transform, spawns an audio object there, configures it and plays
 * it. The stop, update and remaining-time calls all forward to that object, so when PlayContainer
 * returns early they have nothing to act on and the remaining time is 0.
 */
using Engine;

namespace Sound;

/// <summary>The leaf player of effect, voice and empty containers: starts one voice.</summary>
public class SoundContainerPlayer : ContainerPlayerBase
{
    /// <summary>Music always plays under the 2D host.</summary>
    protected virtual bool AlwaysOnHost => false;

    /// <inheritdoc/>
    public override void PlayContainer()
    {
        if (mElement is null || GetContainerBase() is not KSSoundConfig asset)
        {
            return;
        }
        if (asset is ICanGetClipInfo info && string.IsNullOrEmpty(info.GetClipName()))
        {
            SoundLog.LogError("要播放的容器 " + ContainerName + " 不存在音效资源", LogTag.SoundLog);
            // The missing clip is logged in any case; play goes on only at run time, off the
            // forced host, when an English voice exists for the container.
            if (AlwaysOnHost || !SoundEnvironment.IsPlaying || !RuntimeUtils.HasEnglishVoice(ContainerName, asset))
            {
                return;
            }
        }
        KSSoundSystem? system = KSSoundSystem.Instance;
        if (system is null)
        {
            return;
        }
        // A parent destroyed while the play waited counts as none.
        Transform? given = EngineObject.IsAlive(m_ParentTrans) && EngineObject.IsAlive(m_ParentTrans!.GameObject) ? m_ParentTrans : null;
        // A non-3D sound goes to the system's host even when a live parent was given.
        bool onGiven = !AlwaysOnHost && given is not null && asset.GetIs3DSound();
        Transform? parent = onGiven ? given : system.Behaviour?.Transform;
        if (parent is null)
        {
            return;
        }
        AudioObject voice = system.SpawnAudioObject(parent, onGiven);
        // Stored before Play so that a stop or update arriving during the start can reach the
        // voice.
        mAudioObject = voice;
        voice.SetAudioObjectInfo(ChainArg, mElement, asset, OnAudioPlayOver, mGameSaveCache ?? MyGetModel<GameSaveCacheModel>()!);
        voice.SetSubEventFadeInfo(mSubEventDataInArg);
        voice.Play(ContainerCacheID);
        TriggerPropagationEnd();
    }

    /// <inheritdoc/>
    public override void StopContainer(SubEventDataArg arg, int id, SubSoundEvent? subSoundEvent)
    {
        // Set before the fade, and also when no voice was started.
        mIsStop = true;
        mAudioObject?.FadeStop(arg, id, StopByLimit);
    }

    /// <inheritdoc/>
    public override void OnUpdate() => mAudioObject?.OnUpdate();

    /// <inheritdoc/>
    public override float ContainerPlayerTimeLength() => mAudioObject?.GetAudioPlayLengthRemain() ?? 0;
}
