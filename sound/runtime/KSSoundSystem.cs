using Assets;
using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// The sound system: owns the persistent 2D host object "KS_Audio_2D", whose component drives the
/// engine's per-frame step, and reloads the sound resources after each launch success.
/// </summary>
public sealed partial class KSSoundSystem : AbstractSystem
{
    /// <summary>The name of the host object.</summary>
    public const string HostName = "KS_Audio_2D";

    private KSSoundSystemScript? _behaviour;
    private AudioObjectPoolModel? _poolModel;
    private SubEventSystem? _subEventSystem;
    private PlayContainerSystem? _playContainerSystem;
    private GameSyncsSystem? _gameSyncsSystem;
    private Action? _subEventStep;
    private Action? _playStep;
    private Action? _gameSyncsStep;

    /// <summary>The one sound system; null until the sound architecture is built.</summary>
    public static KSSoundSystem? Instance { get; private set; }

    /// <summary>The language of voice containers, read from the application's language at initialisation.</summary>
    public KSLanguage VoiceLanguage { get; set; }

    /// <summary>
    /// The host component: made (with its object) when none lives and the application is playing;
    /// null when not playing and there is none.
    /// </summary>
    public KSSoundSystemScript? Behaviour
    {
        get
        {
            if (EngineObject.IsAlive(_behaviour))
            {
                return _behaviour;
            }
            _behaviour = null;
            if (!SoundEnvironment.IsPlaying)
            {
                return null;
            }
            GameObject host = new GameObject(HostName).KeepAcrossSceneLoads();
            AudioSource source = host.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.PlayScheduled(AudioSettings.DspTime);
            source.Enabled = false;
            KSSoundSystemScript script = host.AddComponent<KSSoundSystemScript>();
            script.OnUpdate = OnUpdate;
            script.SelfDestroy = OnHostDestroyed;
            _behaviour = script;
            return script;
        }
    }

    /// <summary>The host's transform, the parent of 2D voices; none when no host lives.</summary>
    public Transform? HostTransform => EngineObject.IsAlive(_behaviour) ? _behaviour!.Transform : null;

    /// <summary>The voice pool.</summary>
    public AudioObjectPoolModel? PoolModel => _poolModel;

    /// <summary>
    /// A voice from the pool, parented under <paramref name="parent"/> (the destroy notification armed when
    /// <paramref name="otherParent"/>).
    /// </summary>
    /// <exception cref="NullReferenceException">"Parent is null " for a missing or destroyed parent; no voice is taken.</exception>
    public AudioObject SpawnAudioObject(Transform? parent, bool otherParent)
    {
        if (!EngineObject.IsAlive(parent) || !EngineObject.IsAlive(parent!.GameObject))
        {
#pragma warning disable CA2201 // Callers rely on the null-reference failure of a missing parent.
            throw new NullReferenceException("Parent is null ");
#pragma warning restore CA2201
        }
        AudioObject voice = (_poolModel ??= GetModel<AudioObjectPoolModel>() ?? new AudioObjectPoolModel()).Spawn();
        voice.SetParent(parent, otherParent);
        return voice;
    }

    /// <summary>Returns <paramref name="voice"/> to the pool.</summary>
    public void UnSpawnAudioObject(AudioObject voice) => _poolModel?.UnSpawn(voice);

    /// <summary>Asks the pool to release the clips of idle voices.</summary>
    public void ReleaseAllInActiveAudioClips() => _poolModel?.ReleaseAllInActiveAudioClips();

    /// <summary>The per-frame step of the engine, run once per frame from the host component.</summary>
    public void OnUpdate()
    {
        // Each step runs whatever the one before it did.
        Run(_subEventStep, "sub-event queue");
        Run(_playStep, "play system");
        Run(_gameSyncsStep, "game syncs");
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        Instance = this;
        VoiceLanguage = RuntimeUtils.GetNowLanguage();
        _ = Behaviour;
        _poolModel = GetModel<AudioObjectPoolModel>();
        _subEventSystem = GetSystem<SubEventSystem>();
        _playContainerSystem = GetSystem<PlayContainerSystem>();
        _gameSyncsSystem = GetSystem<GameSyncsSystem>();
        _subEventStep = _subEventSystem is null ? null : _subEventSystem.OnUpdate;
        _playStep = _playContainerSystem is null ? null : _playContainerSystem.OnUpdate;
        // The model the game-syncs system holds steps its tweens; the system's own step is not used here.
        _gameSyncsStep = _gameSyncsSystem?.Model is { } gameSyncs ? gameSyncs.OnUpdate : null;
        RegisterEvent<LaunchEvents.SucceedEvent>(OnLaunchSuccess);
        RegisterEvent<StopAllSoundEvent>(OnStopAllSoundEvent);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        UnRegisterEvent<LaunchEvents.SucceedEvent>(OnLaunchSuccess);
        UnRegisterEvent<StopAllSoundEvent>(OnStopAllSoundEvent);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Run(Action? step, string what)
    {
        if (step is null)
        {
            return;
        }
        try
        {
            step();
        }
#pragma warning disable CA1031 // A failing step is logged; the other steps of the frame still run.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.Log.Error("[KSSoundSystem] the " + what + " step failed: " + e);
        }
    }

    private void OnLaunchSuccess(LaunchEvents.SucceedEvent e) => SoundManager.ResetKsSoundResources();

    private void OnStopAllSoundEvent(StopAllSoundEvent e)
    {
    }

    private void OnHostDestroyed()
    {
        _behaviour = null;
        _poolModel?.Clear();
    }
}
