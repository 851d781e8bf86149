/*
 * Plays the button click through the running game, captures the mixed output and compares it
 * sample by sample with the source clip. Helpers start the sound, by mouse or by posting the
 * event, and answer the clock frame at which its instances appeared; that frame locates the sound
 * in the capture. The tests then check level, frequency band, mixer group, pooling and silence.
 * Each sound needs enough steps afterwards to finish and return its instance to the pool before
 * the next is measured.
 */
using Engine;
using Foundation;
using Sound;
using static Game.Tests.LevelRig;

namespace Game.Tests.Start;

/// <summary>The game's clicks rendered headless through the sound engine and the mixer into a WAV file, and read back.</summary>
public sealed class OfflineRenderTests
{
    private const int Rate = AudioSystem.SampleRate;

    private static PlayContainerCacheModel Cache => KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;

    private static AudioObjectPoolModel Pool => KSSoundArchitecture.Interface.GetModel<AudioObjectPoolModel>()!;

    /// <summary>
    /// Reads the clip behind the "Click" container as the reference signal. The buffer has one
    /// float per sample frame, which fits a clip with a single channel.
    /// </summary>
    private static float[] ClickClip()
    {
        ContainerTreeElement click = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Click")!;
        AudioClip clip = ((SoundSfxContainer)click.referenceContainer!).GetClip()!;
        float[] samples = new float[clip.Samples];
        clip.GetData(samples, 0);
        return samples;
    }

    /// <summary>
    /// Clicks <paramref name="target"/> through the mouse; answers the clock frame of the sound frame in which the
    /// click's instance appeared (-1 for none) and the mixer group its voice plays through.
    /// </summary>
    private static (long Frame, string? Group) Click(GameFixture f, GameObject target)
    {
        System.Numerics.Vector2 c = target.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center;
        // The vertical axis is flipped between the view's bounds and the mouse: on a screen 1000
        // high, a centre at y 300 is clicked at y 700.
        f.World.Input.MoveMouse(new System.Numerics.Vector2(c.X, f.World.ScreenHeight - c.Y));
        f.Step();
        f.World.Input.PressButton(0);
        f.Step();
        f.World.Input.ReleaseButton(0);
        // The instance may appear some steps after the release, so up to five are tried. The clock
        // is read in the very step that shows it; reading later would shift every sample
        // comparison.
        for (int i = 0; i < 5; i++)
        {
            f.Step();
            if (Cache.GetContainerCache("Click") is [{ containerPlayerBase: { } player }, ..])
            {
                return (f.World.Audio.DspFrames, player.GetAudioSource()?.OutputAudioMixerGroup?.Name);
            }
        }
        return (-1, null);
    }

    private static GameObject Node(EngineObject view, string name) => NodeBinder.FindDeep(((Component)view).Transform, name)!.GameObject;

    /// <summary>The power of <paramref name="hz"/> in <paramref name="s"/> (Goertzel).</summary>
    private static double Power(ReadOnlySpan<float> s, double hz)
    {
        // The filter coefficient for one frequency. At a quarter of the sample rate the cosine is
        // zero and so is k.
        double k = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        double a = 0;
        double b = 0;
        foreach (float x in s)
        {
            // Each output depends on the two before it, held in a and b, so b must take the old a
            // before a is replaced.
            double n = x + (k * a) - b;
            b = a;
            a = n;
        }
        // This is a squared magnitude that is not divided by the length, so results compare only
        // between stretches of equal length.
        return (a * a) + (b * b) - (k * a * b);
    }

    [Fact]
    public void EveryClickIsTheClipAtOneLevelInItsBandThroughTheEffectsGroupWithSilenceBetween()
    {
        using GameFixture f = Started();
        float[] clip = ClickClip();
        MainView main = LevelManager.Instance!.MainView!;
        var clicks = new List<(long Frame, string? Group, int Active, int Idle)>();
        long silentFrom;
        long silentTo;

        // Twenty steps let the voice finish before the pool is counted. One idle instance after
        // each click shows that the same instance is reused.
        void Record((long Frame, string? Group) c)
        {
            f.Step(20);
            clicks.Add((c.Frame, c.Group, Pool.ActiveListCount, Pool.InactiveListCount));
        }

        Record(Click(f, Node(main, "BtnSetting")));
        // This click and the one on the level holder must make no sound, because the stretches
        // between recorded clicks are later required to be exactly zero.
        f.ClickAt(new System.Numerics.Vector2(30, 30));
        f.Step(10);
        f.ClickOn(Node(main, "DynamicTextureHolderLevel"));
        f.Step(10);
        NextLevelView next = GameObject.FindObjectOfType<NextLevelView>()!;
        Record(Click(f, Node(next, "BtnClose")));
        Record(Click(f, Node(main, "BtnSetting")));
        f.ClickAt(new System.Numerics.Vector2(30, 30));
        f.Step(10);

        // The sound switch off: a click is silent.
        Prefs.SetString(Voice.VoiceKey, "0");
        // The clock is read before and after the muted click to bound the stretch that has to be
        // silent.
        silentFrom = f.World.Audio.DspFrames;
        Assert.Equal(-1, Click(f, Node(main, "BtnSetting")).Frame);
        f.ClickAt(new System.Numerics.Vector2(30, 30));
        f.Step(20);
        silentTo = f.World.Audio.DspFrames;
        Prefs.SetString(Voice.VoiceKey, "1");

        string wav = Path.Combine(f.DataDir, "render.wav");
        float[] captured = f.Capture.Captured.ToArray();
        // Float samples survive the file unrounded, which the exact comparison after decoding
        // relies on; an integer format would alter them.
        AtomicFile.Write(wav, WavFile.Encode(AudioClip.Create("render", 2, Rate, captured), WavSampleFormat.Float32));
        AudioClip back = WavFile.Decode(File.ReadAllBytes(wav), "render");
        float[] left = new float[back.Samples];
        float[] both = new float[back.Samples * 2];
        back.GetData(both, 0);
        for (int i = 0; i < left.Length; i++)
        {
            // The channels are interleaved, so left sample 3 is at index 6 of the decoded data.
            left[i] = both[2 * i];
        }
        Assert.Equal(captured, both);
        // Clock frames count from before the capture. Subtracting the origin turns them into
        // indexes: frame 5000 with an origin of 1000 is sample 4000.
        long origin = f.Capture.CaptureStartFrame;

        Assert.Equal(3, clicks.Count);
        int peak = Array.IndexOf(clip, clip.Max());
        // The level is measured once, at the loudest sample of the first click, where rounding
        // matters least. All three clicks must then match this one gain.
        float gain = left[clicks[0].Frame - origin + peak] / clip[peak];
        Assert.InRange(gain, 0.05f, 1.01f);
        long previousEnd = 0;
        foreach ((long frame, string? group, int active, int idle) in clicks)
        {
            Assert.True(frame > 0);
            Assert.Equal("SFX", group);
            Assert.Equal((0, 1), (active, idle));
            long at = frame - origin;
            // The first pass starts at the beginning of the capture, later ones at the end of the
            // previous clip, so a tail or a stray sound fails here.
            for (long i = previousEnd; i < at; i++)
            {
                Assert.Equal(0, left[i]);
            }
            for (int i = 0; i < clip.Length; i++)
            {
                Assert.Equal(clip[i] * gain, left[at + i], 4);
            }
            ReadOnlySpan<float> stretch = left.AsSpan((int)at, clip.Length);
            double inBand = Power(stretch, 1000) + Power(stretch, 1500) + Power(stretch, 2000);
            // The three tones of the click together must hold more than 20 times the power found
            // at three frequencies outside its band.
            Assert.True(inBand > 20 * (Power(stretch, 400) + Power(stretch, 3000) + Power(stretch, 6000)));
            previousEnd = at + clip.Length;
        }
        for (long i = silentFrom - origin; i < silentTo - origin; i++)
        {
            Assert.Equal(0, left[i]);
        }
    }

    /// <summary>Posts the click <paramref name="n"/> times in one frame; answers the clock frame of the sound frame in which the instances appeared.</summary>
    private static long Post(GameFixture f, int n)
    {
        for (int i = 0; i < n; i++)
        {
            SoundManager.ExecuteEvent("Common:button");
        }
        for (int i = 0; i < 5; i++)
        {
            f.Step();
            // The count must equal n exactly, so instances of an earlier post have to be gone from
            // the cache first. If that does not happen within five steps the answer is -1.
            if (Cache.GetContainerCache("Click")?.Count == n)
            {
                Assert.Equal(n, Pool.ActiveListCount);
                return f.World.Audio.DspFrames;
            }
        }
        return -1;
    }

    [Fact]
    public void TwoPostsInOneFrameSumTwoVoices()
    {
        using GameFixture f = Started();
        float[] clip = ClickClip();
        long one = Post(f, 1);
        f.Step(20);
        long two = Post(f, 2);
        f.Step(20);

        Assert.True(one > 0 && two > 0);
        // The second post takes the idle instance left by the first and adds one more, which
        // leaves two idle.
        Assert.Equal((0, 2), (Pool.ActiveListCount, Pool.InactiveListCount));
        for (int i = 0; i < clip.Length; i++)
        {
            // Two voices starting on the same sound frame add up sample by sample: 0.1 in the
            // single post becomes 0.2. An offset of even one sample between them would break this.
            Assert.Equal(2 * f.Capture.Sample(one + i, 0), f.Capture.Sample(two + i, 0), 4);
        }
        // Silence would satisfy the doubling too, since twice zero is zero, so the peak must be
        // audible.
        Assert.NotEqual(0, f.Capture.Sample(two + Array.IndexOf(clip, clip.Max()), 0));
    }
}
