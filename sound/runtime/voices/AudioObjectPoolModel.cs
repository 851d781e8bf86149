using Foundation;

namespace Sound;

/// <summary>The voices of the sound engine: those in use and the idle ones ready to be handed out again. There is no upper bound.</summary>
public sealed class AudioObjectPoolModel : AbstractModel
{
    private readonly List<AudioObject> _inactiveList = [];
    private readonly List<AudioObject> _activeList = [];

    /// <summary>How many voices are in use.</summary>
    public int ActiveListCount => _activeList.Count;

    /// <summary>How many idle voices are kept.</summary>
    public int InactiveListCount => _inactiveList.Count;

    /// <summary>A voice: the last idle one whose object lives (dead ones are dropped on the way), else a new one; at local (0, 0, 0) and in use.</summary>
    public AudioObject Spawn()
    {
        AudioObject voice = SpawnInPool() ?? new AudioObject();
        voice.ResetTrans();
        _activeList.Add(voice);
        return voice;
    }

    /// <summary>Takes idle voices from the end until one whose object lives; none when the list runs out.</summary>
    public AudioObject? SpawnInPool()
    {
        while (_inactiveList.Count > 0)
        {
            AudioObject voice = _inactiveList[^1];
            _inactiveList.RemoveAt(_inactiveList.Count - 1);
            if (voice.MakeSureObject())
            {
                return voice;
            }
        }
        return null;
    }

    /// <summary>Moves a voice in use to the idle list; nothing for another voice.</summary>
    public void UnSpawn(AudioObject voice)
    {
        if (_activeList.Remove(voice))
        {
            _inactiveList.Add(voice);
        }
    }

    /// <summary>Asks the asset layer to release the clip of every idle voice (which it does not need to).</summary>
    public void ReleaseAllInActiveAudioClips()
    {
        foreach (AudioObject voice in _inactiveList)
        {
            if (voice.GetAudioSource() is { } source && Engine.EngineObject.IsAlive(source))
            {
                SoundManager.UnLoadAsset(source);
            }
        }
    }

    /// <summary>Forgets both lists without touching the voices.</summary>
    public void Clear()
    {
        _inactiveList.Clear();
        _activeList.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        Clear();
    }
}
