using Engine;
using Sound.Tests.Resources;

namespace Sound.Tests.Runtime;

/// <summary>
/// Sound data built in code with clips made from samples, a capturing null output, and voices stepped once per
/// frame after the world's step (where the sound host's update would step them).
/// </summary>
internal sealed class VoiceBed : IDisposable
{
    public const string ClipFolder = SoundTestBed.Root + "Clips/";

    private readonly List<AudioObject> _voices = [];

    public VoiceBed(string? dataPath = null) => Bed = new SoundTestBed(dataPath: dataPath);

    public SoundTestBed Bed { get; }

    public SoundDataBuilder Data { get; } = new();

    public NullAudioOutput Capture { get; } = new(capture: true);

    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float[]> Samples { get; } = new(StringComparer.Ordinal);

    public List<(string Voice, bool Finished, bool Destroyed)> Ends { get; } = [];

    public GameSaveCacheModel Cache => KSSoundArchitecture.Interface.GetModel<GameSaveCacheModel>()!;

    public AudioObjectPoolModel Pool => KSSoundArchitecture.Interface.GetModel<AudioObjectPoolModel>()!;

    public AudioObject? LastStarted { get; private set; }

    public double Dsp => Bed.World.Audio.DspTime;

    /// <summary>A mono 48 kHz clip of <paramref name="samples"/>.</summary>
    public AudioClip Clip(string name, float[] samples)
    {
        AudioClip clip = AudioClip.Create(name, 1, AudioSystem.SampleRate, samples);
        Clips[name] = clip;
        Samples[name] = samples;
        return clip;
    }

    /// <summary>An actor mixer at <paramref name="depth"/> deciding priority and sending to "SFX".</summary>
    public ContainerTreeElement Bus(string name, int depth, Action<ContainerBase>? edit = null) =>
        Data.Container(name, depth, ContainerType.ActorMixer, c =>
        {
            c.mSoundSourceConfig!.AudioMixerGroupBox!.isNoParentMixer = true;
            c.SetMixerGroup("SFX");
            edit?.Invoke(c);
        });

    /// <summary>An effect leaf at <paramref name="depth"/> playing clip <paramref name="clip"/> with window edits.</summary>
    public ContainerTreeElement Leaf(string name, int depth, string clip, Action<AudioClipInfo>? window = null, Action<SoundSfxContainer>? edit = null) =>
        Data.Container(name, depth, ContainerType.SoundSFX, c =>
        {
            var sfx = (SoundSfxContainer)c;
            var info = new AudioClipInfo();
            window?.Invoke(info);
            sfx.mReferenceAudioClipBox!.clipInfoList = [new ReferenceAudioClipItemInfo { nameStr = clip, audioClipFullPath = ClipFolder + clip + ".wav", audioClipGuid = Guid.NewGuid().ToString("D"), audioClipInfo = info }];
            sfx.SetMixerGroup("SFX");
            edit?.Invoke(sfx);
        });

    /// <summary>Writes the data with the clips into the bundle, loads the resources and builds the sound engine.</summary>
    public void Build()
    {
        BundleWriter writer = Data.Write();
        foreach ((string name, AudioClip clip) in Clips)
        {
            writer.AddAsset(ClipFolder + name + ".wav", "wav", WavFile.Encode(clip, WavSampleFormat.Float32));
        }
        Bed.UseBundle(writer);
        Bed.World.Audio.Output = Capture;
        SoundManager.ResetKsSoundResources();
        SoundManager.SoundInit();
    }

    public ContainerTreeElement Element(string name) => KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName(name)!;

    /// <summary>A voice filled for <paramref name="leaf"/> under the 2D host (or <paramref name="parent"/>), not started.</summary>
    public AudioObject Fill(string leaf, Transform? parent = null, SubEventDataArg arg = default)
    {
        KSSoundSystem system = KSSoundSystem.Instance!;
        Transform host = system.Behaviour!.Transform;
        AudioObject voice = system.SpawnAudioObject(parent ?? host, parent is not null);
        ContainerTreeElement element = Element(leaf);
        voice.SetSubEventFadeInfo(arg);
        voice.SetAudioObjectInfo(null, element, element.referenceContainer as KSSoundConfig, (f, d) => Ends.Add((leaf, f, d)), Cache);
        if (!_voices.Contains(voice))
        {
            _voices.Add(voice);
        }
        return voice;
    }

    /// <summary>Fills and starts a voice with instance id <paramref name="id"/>.</summary>
    public AudioObject Start(string leaf, int id = 1, Transform? parent = null, SubEventDataArg arg = default)
    {
        AudioObject voice = Fill(leaf, parent, arg);
        LastStarted = voice;
        voice.Play(id);
        return voice;
    }

    /// <summary>One 1/60 s frame, then every voice's step.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Bed.World.Step(seconds);
        foreach (AudioObject v in _voices)
        {
            v.OnUpdate();
        }
    }

    /// <summary>Frames until the audio clock has passed <paramref name="time"/>.</summary>
    public void FramesPast(double time)
    {
        while (Dsp <= time)
        {
            Frame();
        }
    }

    public float Left(long frame) => Capture.Sample(frame, 0);

    public void Dispose() => Bed.Dispose();
}
