/*
 * Checks button sounds from input to output: mouse clicks or toggle changes go in, and the results
 * are read from the sound models, the captured mix and the audio clock. Started brings a
 * GameFixture to the main view, and ClickSettings presses the settings button and returns the
 * audio frame that the tests use as the origin for reading the capture. The sound models are
 * reached through the static KSSoundArchitecture.Interface, so they reflect whichever fixture is
 * running.
 */
using Engine;
using Foundation;
using Sound;

namespace Game.Tests.Start;

public sealed class ButtonSoundTests
{
    /// <summary>
    /// Waits until the main view exists and then runs two more frames, so callers can look up its
    /// buttons at once. A given dataDir lets a run start from the files another run left.
    /// </summary>
    private static GameFixture Started(string? dataDir = null)
    {
        var f = new GameFixture(dataDir: dataDir);
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        f.Step(2);
        return f;
    }

    private static PlayContainerCacheModel Cache => KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;

    /// <summary>Clicks the settings button; answers the clock frame of the sound frame in which the click's instance appeared, or -1.</summary>
    private static long ClickSettings(GameFixture f)
    {
        GameObject button = NodeBinder.FindDeep(LevelManager.Instance!.MainView!.Transform, "BtnSetting")!.GameObject;
        // The mouse counts y from the opposite edge to WorldBounds, hence the subtraction: on a
        // screen 1000 high, a centre at y 900 becomes 100.
        f.World.Input.MoveMouse(new System.Numerics.Vector2(button.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center.X,
            f.World.ScreenHeight - button.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center.Y));
        // Move, press and release each get a frame of their own, so the input is seen as a full
        // click.
        f.Step();
        f.World.Input.PressButton(0);
        f.Step();
        f.World.Input.ReleaseButton(0);
        for (int i = 0; i < 5; i++)
        {
            f.Step();
            if (Cache.HasPlay("Click"))
            {
                return f.World.Audio.DspFrames;
            }
        }
        return -1;
    }

    [Fact]
    public void TheSettingsButtonsClickIsInTheMixToTheSampleAndItsInstanceAndVoiceAreReleased()
    {
        using GameFixture f = Started();
        long played = ClickSettings(f);
        Assert.True(played > 0);
        f.Step(30);

        ContainerTreeElement click = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Click")!;
        float[] clip = new float[((SoundSfxContainer)click.referenceContainer!).GetClip()!.Samples];
        ((SoundSfxContainer)click.referenceContainer!).GetClip()!.GetData(clip, 0);
        // The gain is measured at the clip's highest sample, where dividing by the clip value
        // loses the least precision.
        int peak = Array.IndexOf(clip, clip.Max());
        float gain = f.Capture.Sample(played + peak, 0) / clip[peak];
        Assert.InRange(gain, 0.05f, 1.01f);
        // Silence one frame earlier shows that played is the exact first frame of the click, which
        // the sample-by-sample comparison depends on.
        Assert.Equal(0, f.Capture.Sample(played - 1, 0));
        for (int i = 0; i < clip.Length; i += 7)
        {
            Assert.Equal(clip[i] * gain, f.Capture.Sample(played + i, 0), 3);
        }
        Assert.Equal(0, f.Capture.Sample(played + clip.Length + 2400, 0));
        Assert.False(Cache.HasPlay("Click"));
        // The finished voice goes back to the pool: none active, one inactive and ready for reuse.
        Assert.Equal(0, KSSoundArchitecture.Interface.GetModel<AudioObjectPoolModel>()!.ActiveListCount);
        Assert.Equal(1, KSSoundArchitecture.Interface.GetModel<AudioObjectPoolModel>()!.InactiveListCount);
        Assert.NotNull(GameObject.FindObjectOfType<SettingView>());
    }

    [Fact]
    public void AToggleClicksWhenSwitchedOnOnly()
    {
        using GameFixture f = Started();
        var go = new GameObject("toggle");
        Engine.UI.Toggle toggle = go.AddComponent<Engine.UI.Toggle>();
        go.AddComponent<ButtonSoundEffect>().uiType = ButtonSoundEffect.UiType.Toggle;
        f.Step();

        toggle.IsOn = true;
        Assert.True(WithinFrames(f, 5, () => Cache.HasPlay("Click")));
        // The first click has to end before the toggle is switched off, or the last check would
        // still see it playing.
        Assert.True(WithinFrames(f, 60, () => !Cache.HasPlay("Click")));

        toggle.IsOn = false;
        Assert.False(WithinFrames(f, 5, () => Cache.HasPlay("Click")));
    }

    /// <summary>
    /// Steps before it tests, so even a condition that already holds costs one frame; returns false
    /// once the given number of frames has passed.
    /// </summary>
    private static bool WithinFrames(GameFixture f, int frames, Func<bool> done)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            if (done())
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void AfterMuteSfxTheClickIsSilentAlsoAfterARestart()
    {
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", "mute-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (GameFixture f = Started(Path.Combine(root, "first")))
            {
                SoundManager.ExecuteEvent("MuteSFX");
                Assert.True(SoundManager.IsSfxMute());
                // Taken before the click, so HeardFrom covers the whole time in which a sound
                // could appear.
                long from = f.World.Audio.DspFrames;
                Assert.True(ClickSettings(f) > 0);
                f.Step(20);
                Assert.False(f.HeardFrom(from));
                // The process ends here: the next run finds the data folder as it stands (disposing the fixture
                // would also reset the sound models, which an exit does not).
                CopyFolder(f.DataDir, Path.Combine(root, "next"));
            }
            using GameFixture again = Started(Path.Combine(root, "next"));
            Assert.True(SoundManager.IsSfxMute());
            long start = again.World.Audio.DspFrames;
            ClickSettings(again);
            again.Step(20);
            Assert.False(again.HeardFrom(start));

            SoundManager.ExecuteEvent("UnMuteSFX");
            again.Step(60);
            // The click above opened the settings panel; it is hidden so the next click can reach
            // the button again.
            GameObject.FindObjectOfType<SettingView>()?.GameObject.SetActive(false);
            Assert.False(SoundManager.IsSfxMute());
            long unmuted = again.World.Audio.DspFrames;
            Assert.True(ClickSettings(again) > 0);
            again.Step(20);
            Assert.True(again.HeardFrom(unmuted));
        }
        finally
        {
            // Both fixtures are disposed by now, the first by its block and the second at the end
            // of the try, so the folder is no longer in use by them.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, true);
            }
        }
    }

    /// <summary>
    /// Rebuilds the tree from the files' relative paths, creating parent folders as needed; a
    /// folder holding no files is not carried over.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
