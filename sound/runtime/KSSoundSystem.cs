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
            KSSoundSystemScript script = host.AddComponent<KSSoundSystemScript>();
            script.OnUpdate = OnUpdate;
            script.SelfDestroy = OnHostDestroyed;
            _behaviour = script;
            return script;
        }
    }

    /// <summary>The per-frame step of the engine, run once per frame from the host component.</summary>
    public void OnUpdate()
    {
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        Instance = this;
        VoiceLanguage = RuntimeUtils.GetNowLanguage();
        _ = Behaviour;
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

    private void OnLaunchSuccess(LaunchEvents.SucceedEvent e) => SoundManager.ResetKsSoundResources();

    private void OnStopAllSoundEvent(StopAllSoundEvent e)
    {
    }

    private void OnHostDestroyed()
    {
        _behaviour = null;
    }
}
