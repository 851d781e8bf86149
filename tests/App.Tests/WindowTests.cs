using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using TestSupport;
using static App.Tests.Screenshots;

namespace App.Tests;

/// <summary>
/// The program in a real window (run as a child process, so this process never touches the GPU). They
/// run when a display is present, e.g. under xvfb-run, and are skipped otherwise.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    [SkippableFact]
    public void TheFirstFrameShowsTheLaunchWindow()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("shots/launch.png");

        (int code, string output) = ChildProgram.Run(["--frames", "1", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Texture2D image = LoadScreenshot(shot);
        AssertShade(image, new Vector2(40, 40), "launch background", c => Near(c, new Color32(0x16, 0x32, 0x4F), 6));
        AssertShade(image, new Vector2(image.Width / 2f, image.Height - 140), "progress track", c => Near(c, new Color32(0x0B, 0x1B, 0x2B), 6) || Near(c, new Color32(0xF2, 0xC1, 0x4E), 6));
    }

    [SkippableFact]
    public void AWindowRunWithoutASoundDevicePlaysOnAndSaysSoOnce()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        // A HOME whose ALSA default names a sound card that does not exist: the device cannot open.
        Directory.CreateDirectory(data.File("home"));
        using (var rc = new StreamWriter(data.File("home/.asoundrc")))
        {
            rc.Write("pcm.!default { type hw card 99 }\n");
        }

        (int code, string output) = ChildProgram.Run(["--frames", "30", "--data-dir", data.Path], environment: new Dictionary<string, string> { ["HOME"] = data.File("home") });

        Assert.True(code == 0, output);
        Assert.Contains("Stopped after 30 frames.", output);
        Assert.Single(output.Split('\n'), l => l.Contains("No audio device could be opened: sound is mixed to the null output.", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void TheWindowGoesThroughTheLaunchToTheLevelWithTheMainView()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("shots/level.png");

        (int code, string output) = ChildProgram.Run(["--frames", "240", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Assert.Contains("[LevelManager] Level 10000 open", output);
        Texture2D image = LoadScreenshot(shot);
        AssertShade(image, new Vector2(30, image.Height / 2f), "sky", c => Near(c, new Color32(0x5B, 0x8F, 0xB9), 6));
        AssertShade(image, new Vector2(image.Width / 2f, image.Height / 2f), "sand", c => c.R > c.B + 30 && c.G > c.B);
        AssertShade(image, new Vector2(30, 30), "coins pad", c => Near(c, new Color32(0xF2, 0xC1, 0x4E), 6));
        AssertShade(image, new Vector2(image.Width - 30, 30), "settings button", c => Near(c, new Color32(0x4A, 0x6F, 0xA5), 6));
        // The level icon is drawn from the icon sprite sheet (its left edge is the sheet's blue), not left white.
        AssertShade(image, new Vector2((image.Width / 2f) - 26, 44), "level icon", c => c.B > c.R + 40);
    }

    [SkippableFact]
    public void AClickOnTheSettingsButtonOpensTheSettingsPanel()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("after-click.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--screenshot", shot, "--data-dir", data.Path]);
        program.Click(1180, 52);
        program.AssertEndsWell();

        Texture2D image = LoadScreenshot(shot);
        AssertShade(image, new Vector2(image.Width / 2f, image.Height / 2f + 140), "settings panel", c => Near(c, new Color32(0xF4, 0xEB, 0xD0), 6));
        AssertShade(image, new Vector2(30, image.Height / 2f), "dimmed sky", c => c.B < 0x8F);
    }

    /// <summary>
    /// The program's sound reaches a real device: ALSA's default device is a file (a HOME of its own with an
    /// ".asoundrc"), and a click on the settings button must put the click into it, in the click's 1-2 kHz band.
    /// Only the content is checked: the file device is not paced.
    /// </summary>
    [SkippableFact]
    public void AClickOnTheSettingsButtonIsHeardThroughTheSoundDevice()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string home = data.File("home");
        // The device writes into a pipe that this test drains: a plain file would grow without bound, as the file
        // device is not paced.
        string raw = data.File("home/out.pcm");
        Directory.CreateDirectory(home);
        using (var mk = Process.Start("mkfifo", [raw]))
        {
            mk.WaitForExit();
        }
        using (var rc = new StreamWriter(data.File("home/.asoundrc")))
        {
            rc.Write($$"""
                pcm.!default {
                  type file
                  slave.pcm "null"
                  file "{{raw}}"
                  format "raw"
                }
                """);
        }
        Task<List<List<float>>> heard = Task.Run(() => SoundOnTheLeft(raw));

        using ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--data-dir", data.Path], home: home);
        program.Click(1180, 52, settle: 0.5, hold: 0.3);
        int code = program.Child.WaitForExit();
        if (!heard.Wait(TimeSpan.FromSeconds(10)))
        {
            // The device never opened the pipe: open its writing end once so the reader sees its end.
            using var unblock = new FileStream(raw, FileMode.Open, FileAccess.Write);
        }

        Assert.True(code == 0, program.Output);
        Assert.DoesNotContain("No audio device could be opened", program.Output, StringComparison.Ordinal);
        float[] sound = [.. heard.Result.SelectMany(run => run)];
        // One click of 0.08 s (3840 frames), not silence and not noise over the whole run. On a loaded machine
        // the output drops the frames of slow game frames that its ring cannot hold, so part of the click may be lost
        // and the rest may come in pieces with silence between them: the band is judged on the longest piece (at
        // least 10 ms), as the jump where two pieces would meet is not part of the sound.
        Assert.InRange(sound.Length, 480, 3 * 3840);
        Assert.InRange(sound.Max(Math.Abs), 0.05f, 1.01f);
        List<float> longest = heard.Result.MaxBy(run => run.Count)!;
        Assert.True(longest.Count >= 480, $"the longest stretch of sound is {longest.Count} samples");
        Assert.True(SoundBands.InClickBand(longest.ToArray(), 48000), "the sound is not the click's band");
    }

    /// <summary>
    /// Reads the pipe to its end at about the device's real rate (float stereo at 48 kHz), which paces the device;
    /// answers the left channel's non-silent samples, in the stretches that silence (16 or more zero samples) parts.
    /// </summary>
    private static async Task<List<List<float>>> SoundOnTheLeft(string pipe)
    {
        const double bytesPerSecond = 48000 * 8;
        var sound = new SoundStretches();
        await using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, useAsync: false);
        var buffer = new byte[4096];
        var clock = Stopwatch.StartNew();
        long total = 0;
        int kept = 0;
        int read;
        while ((read = await stream.ReadAsync(buffer.AsMemory(kept, buffer.Length - kept))) > 0)
        {
            total += read;
            int whole = (kept + read) / 8 * 8;
            Scan(buffer.AsSpan(0, whole), sound);
            kept = kept + read - whole;
            buffer.AsSpan(whole, kept).CopyTo(buffer);
            double ahead = (total / bytesPerSecond) - clock.Elapsed.TotalSeconds;
            if (ahead > 0.01)
            {
                await Task.Delay(TimeSpan.FromSeconds(ahead));
            }
        }
        return sound.Runs;
    }

    private static void Scan(ReadOnlySpan<byte> bytes, SoundStretches sound)
    {
        ReadOnlySpan<float> s = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes);
        for (int i = 0; i < s.Length && sound.Count < 1_000_000; i += 2)
        {
            sound.Add(s[i]);
        }
    }

    /// <summary>Non-silent samples gathered in stretches; 16 or more zero samples in a row end a stretch.</summary>
    private sealed class SoundStretches
    {
        private int _zeros;

        public List<List<float>> Runs { get; } = [];

        public int Count { get; private set; }

        public void Add(float sample)
        {
            if (sample == 0)
            {
                _zeros++;
                return;
            }
            if (Runs.Count == 0 || _zeros >= 16)
            {
                Runs.Add([]);
            }
            _zeros = 0;
            Runs[^1].Add(sample);
            Count++;
        }
    }

    /// <summary>
    /// A click whose press and release reach the window between two frames (xdotool sends both at once, as a
    /// short touchpad tap does) still opens the panel: the backend sees the press the window library's state loses.
    /// </summary>
    [SkippableFact]
    public void AClickPressedAndReleasedWithinOneFrameOpensTheSettingsPanel()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("after-tap.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--screenshot", shot, "--data-dir", data.Path]);
        Xdotool.Run("mousemove", "--window", program.Window, "1180", "52", "sleep", "0.2", "click", "1");
        program.AssertEndsWell();

        Assert.DoesNotContain("Mouse clicks shorter than a frame are not seen", program.Output, StringComparison.Ordinal);
        Texture2D image = LoadScreenshot(shot);
        AssertShade(image, new Vector2(image.Width / 2f, image.Height / 2f + 140), "settings panel", c => Near(c, new Color32(0xF4, 0xEB, 0xD0), 6));
        // The settings panel (560 x 360 at the window's centre) holds only its title, drawn inside the title's box.
        AssertOnlyTextsInTheirBoxes(image, (360, 180, 560, 360), new Color32(0xF4, 0xEB, 0xD0), [(360, 200, 560, 50)]);
    }

    /// <summary>
    /// Every pixel of the panel <paramref name="panel"/> (left, top, width, height from the window's top left) that
    /// is not its plain colour lies inside one of the text boxes its layout gives (widened by a few pixels, as a
    /// line of a large font is a little taller than a tight box) or inside one of the panel's other parts
    /// (<paramref name="others"/>: icons, bars and buttons, not looked at), and each text box holds glyphs.
    /// </summary>
    private static void AssertOnlyTextsInTheirBoxes(Texture2D image, (int X, int Y, int W, int H) panel, Color32 colour, (int X, int Y, int W, int H)[] texts,
        params (int X, int Y, int W, int H)[] others)
    {
        const int Margin = 6;
        static bool Inside((int X, int Y, int W, int H) r, int x, int y) =>
            x >= r.X - Margin && x < r.X + r.W + Margin && y >= r.Y - Margin && y < r.Y + r.H + Margin;
        var stray = new List<string>();
        var ink = new int[texts.Length];
        for (int y = panel.Y + 2; y < panel.Y + panel.H - 2; y++)
        {
            for (int x = panel.X + 2; x < panel.X + panel.W - 2; x++)
            {
                Color32 c = image.GetPixel(x, image.Height - 1 - y);
                int box = Array.FindIndex(texts, r => Inside(r, x, y));
                if (box >= 0)
                {
                    ink[box] += Near(c, colour, 40) ? 0 : 1;
                }
                else if (!others.Any(r => x >= r.X && x < r.X + r.W && y >= r.Y && y < r.Y + r.H) && !Near(c, colour, 24) && stray.Count < 5)
                {
                    stray.Add($"({x}, {y}) {c}");
                }
            }
        }
        Assert.True(stray.Count == 0, "panel pixels outside every text box: " + string.Join(", ", stray));
        Assert.All(ink, (n, i) => Assert.True(n > 40, $"text box {i} holds no glyphs ({n} pixels)"));
    }

    /// <summary>
    /// The build panel of the first buildable area (a click on the bus station): the cost on the build button and the
    /// area's name on its label each drawn on their line inside their boxes, and nothing else on the panel's plain
    /// colour. Text boxes are one line of the text's font size, centred in its layout rectangle (window pixels).
    /// </summary>
    [SkippableFact]
    public void TheBuildPanelDrawsEachTextInsideItsLayoutBox()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("build-panel.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "500", "--screenshot", shot, "--data-dir", data.Path]);
        program.Click(360, 480);
        program.AssertEndsWell();
        Texture2D image = LoadScreenshot(shot);

        // The panel (420 x 140 at the bottom centre) around its green build button.
        (int X, int Y, int W, int H) button = (490, 555, 300, 90);
        AssertOnlyTextsInTheirBoxes(image, (430, 530, 420, 140), new Color32(0xF4, 0xEB, 0xD0), [], button);
        // The button: the cost's line beside the coin icon.
        AssertOnlyTextsInTheirBoxes(image, button, new Color32(0x3F, 0xA3, 0x4D), [(490, 587, 300, 26)], (490, 580, 40, 40));
        // The name's label (300 x 60) over the area, which the camera has brought to the middle.
        AssertOnlyTextsInTheirBoxes(image, (490, 260, 300, 60), image.GetPixel(494, image.Height - 1 - 264), [(490, 275, 300, 30)]);
    }

    /// <summary>
    /// The panel of a built area (the bus station built from its build panel, then clicked again): the title, the
    /// level, each of the three items' name, level and income, and the costs on the green upgrade buttons each drawn
    /// inside their boxes; icons, bars and buttons are left out of the panel's check. The panel is 880 x 640, its
    /// centre 40 pixels above the window's; boxes as in the build panel's test.
    /// </summary>
    [SkippableFact]
    public void TheBuildingPanelDrawsEachTextInsideItsLayoutBox()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("building-panel.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "1300", "--screenshot", shot, "--data-dir", data.Path]);
        program.Click(360, 480, after: 1.5);
        program.Click(640, 600, after: 4);
        program.Click(640, 400);
        // 1300 frames: over 20 s of a paced window, more on a loaded machine.
        program.AssertEndsWell(180_000);
        Texture2D image = LoadScreenshot(shot);

        var texts = new List<(int X, int Y, int W, int H)> { (340, 95, 600, 50), (490, 146, 300, 36) };
        var others = new List<(int X, int Y, int W, int H)>
        {
            (210, 134, 60, 60), (1010, 134, 60, 60), (1015, 95, 50, 50), // previous, next, help
            (265, 635, 70, 70), (390, 661, 300, 18), (700, 650, 40, 40), (820, 630, 220, 80), // the building's upgrade row
        };
        var green = new Color32(0x3F, 0xA3, 0x4D);
        foreach (int y in (int[])[280, 410, 540])
        {
            texts.AddRange([(350, y - 50, 220, 36), (560, y - 50, 120, 36), (390, y + 10, 160, 36)]); // name, level, income
            others.AddRange([(235, y - 45, 90, 90), (342, y + 10, 36, 36), (570, y + 10, 140, 36), (480, y - 7, 240, 14), (830, y - 40, 200, 80)]);
            AssertOnlyTextsInTheirBoxes(image, (830, y - 40, 200, 80), green, [(830, y - 13, 200, 26)], (830, y - 20, 40, 40));
        }
        // The items' own background is a shade darker than the panel, within the plain colour's tolerance.
        AssertOnlyTextsInTheirBoxes(image, (200, 80, 880, 640), new Color32(0xF4, 0xEB, 0xD0), [.. texts], [.. others]);
    }

    /// <summary>
    /// The level icon's panel in English and in Chinese: every text's glyphs are drawn inside the box its
    /// layout gives (a text drawn from a broken glyph atlas runs across the panel as a slanted strip), each
    /// box holds glyphs, and the rest of the panel is its plain colour. Boxes are the template's rectangles
    /// in window pixels (the panel is 720 x 460 at the window's centre, canvas scale 1).
    /// </summary>
    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("zh_CN.UTF-8")]
    public void TheLevelPanelDrawsEachTextInsideItsLayoutBox(string language)
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("level-panel.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "600", "--screenshot", shot, "--data-dir", data.Path],
            environment: new Dictionary<string, string> { ["LANG"] = language, ["LC_ALL"] = language });
        // Late enough for a loaded machine to have the level ready for input.
        program.Click(640, 44, settle: 1.5, hold: 0.4);
        program.AssertEndsWell();
        Texture2D image = LoadScreenshot(shot);

        // (left, top, width, height) from the window's top left.
        (int X, int Y, int W, int H)[] texts =
        [
            (340, 320, 240, 40), // current level's name
            (700, 320, 240, 40), // next level's name
            (340, 410, 600, 40), // goal
            (370, 480, 240, 60), // relocation cost on the yellow tip
            (670, 478, 240, 64), // relocation button's label
        ];
        (int X, int Y, int W, int H)[] others =
        [
            (400, 190, 120, 120), // current level's icon
            (760, 190, 120, 120), // next level's icon
            (934, 140, 56, 56), // close button
        ];
        var panel = new Color32(0xF4, 0xEB, 0xD0);
        static bool Inside((int X, int Y, int W, int H) r, int x, int y) => x >= r.X && x < r.X + r.W && y >= r.Y && y < r.Y + r.H;
        var stray = new List<string>();
        var ink = new int[texts.Length];
        for (int y = 132; y < 588; y++)
        {
            for (int x = 282; x < 998; x++)
            {
                Color32 c = image.GetPixel(x, image.Height - 1 - y);
                int box = Array.FindIndex(texts, r => Inside(r, x, y));
                if (box >= 0)
                {
                    Color32 fill = box == 3 ? new Color32(0xF2, 0xC1, 0x4E) : box == 4 ? c : panel;
                    ink[box] += Near(c, fill, 40) ? 0 : 1;
                }
                else if (!others.Any(r => Inside(r, x, y)) && !Near(c, panel, 24) && stray.Count < 5)
                {
                    stray.Add($"({x}, {y}) {c}");
                }
            }
        }
        Assert.True(stray.Count == 0, "panel pixels outside every box: " + string.Join(", ", stray));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(ink[i] > 40, $"text box {i} holds no glyphs ({ink[i]} pixels)");
        }
        // The button's label: light glyphs on the button's colour.
        int light = 0;
        for (int y = 490; y < 530; y++)
        {
            for (int x = 680; x < 900; x++)
            {
                Color32 c = image.GetPixel(x, image.Height - 1 - y);
                light += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }
        Assert.True(light > 40, "the relocation button's label holds no glyphs");
        if (language == "en_US.UTF-8")
        {
            AssertLikeReference(image, "level-panel.en_US.png", 282, 132, 716, 456, data.File("level-panel.crop.png"));
        }
    }

    /// <summary>Most pixels that may differ from the stored reference (anti-aliasing and glyph rasterisation).</summary>
    private const double ReferenceTolerance = 0.005;

    /// <summary>
    /// The window region (left, top, width, height from the window's top left) matches the stored reference image
    /// <paramref name="name"/>: at most <see cref="ReferenceTolerance"/> of its pixels differ by more than 32 in a channel.
    /// The region is saved as <paramref name="crop"/> first, so a changed screen can be looked at and taken as the new reference.
    /// </summary>
    private static void AssertLikeReference(Texture2D image, string name, int left, int top, int width, int height, string crop)
    {
        var region = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                region.SetPixel(x, height - 1 - y, image.GetPixel(left + x, image.Height - 1 - (top + y)));
            }
        }
        File.WriteAllBytes(crop, region.EncodeToPng());
        Texture2D reference = Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Reference", name)))!;
        Assert.Equal((width, height), (reference.Width, reference.Height));
        int differing = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                differing += Near(region.GetPixel(x, y), reference.GetPixel(x, y), 32) ? 0 : 1;
            }
        }
        Assert.True(differing <= ReferenceTolerance * width * height, $"{differing} of {width * height} pixels differ from the reference {name}");
    }

    /// <summary>
    /// The same screen under a Chinese and an English desktop: the row through a text differs where the text
    /// is, the Chinese one is drawn with bright glyph pixels, rows without text match, and no code point is
    /// drawn as the font's missing glyph.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, 626, 560, 720, 40)]
    [InlineData(1, 697, 1140, 1275, 40)]
    [InlineData(240, 53, 1100, 1260, -1)]
    public void ChineseTextsAreDrawnAsGlyphsWhereTheEnglishOnesAre(int frames, int textRow, int fromX, int toX, int plainRow)
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        Texture2D chinese = ShotIn("zh_CN.UTF-8", frames, out string chineseOutput);
        Texture2D english = ShotIn("en_US.UTF-8", frames, out _);

        Assert.DoesNotContain("has no glyph", chineseOutput, StringComparison.Ordinal);
        int differing = 0;
        int bright = 0;
        for (int x = fromX; x < toX; x++)
        {
            Color32 zh = chinese.GetPixel(x, chinese.Height - 1 - textRow);
            Color32 en = english.GetPixel(x, english.Height - 1 - textRow);
            differing += Near(zh, en, 8) ? 0 : 1;
            bright += zh.R > 190 && zh.G > 190 && zh.B > 190 ? 1 : 0;
        }
        Assert.True(differing > 3, $"row {textRow} is the same in Chinese and English");
        Assert.True(bright > 3, $"no glyph pixels in row {textRow} of the Chinese screen");
        if (plainRow >= 0)
        {
            for (int x = 0; x < chinese.Width; x += 7)
            {
                Assert.True(Near(chinese.GetPixel(x, chinese.Height - 1 - plainRow), english.GetPixel(x, english.Height - 1 - plainRow), 2), $"row {plainRow} differs at {x}");
            }
        }
    }

    private static Texture2D ShotIn(string language, int frames, out string output)
    {
        using var data = new TempFolder();
        string shot = data.File("shot.png");
        (int code, output) = ChildProgram.Run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data.Path],
            environment: new Dictionary<string, string> { ["LANG"] = language, ["LC_ALL"] = language });
        Assert.True(code == 0, output);
        return LoadScreenshot(shot);
    }

    [SkippableFact]
    public void TheLevelShowsItsSixLockedAreasAndTheArrowOverTheBuildableOne()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("level.png");

        (int code, string output) = ChildProgram.Run(["--frames", "240", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Texture2D image = LoadScreenshot(shot);
        // The rig's camera looks down at 45 degrees: the near row (stations, factory, bridge) below the middle,
        // the far row (harbour, shipyard, wall) above it; every area starts locked.
        (string Area, Vector2 At)[] areas =
        [
            ("bus station", new(360, 470)), ("car factory", new(640, 484)), ("toll bridge", new(920, 470)),
            ("harbour", new(360, 190)), ("shipyard", new(640, 160)), ("defence wall", new(920, 190)),
        ];
        foreach ((string area, Vector2 at) in areas)
        {
            AssertShade(image, at, $"locked {area}", IsLockedGrey);
        }
        // The bus station opens first: its cursor arrow floats high above it, over the far row on screen.
        Assert.True(AnyShade(image, new Vector2(340, 225), new Vector2(380, 265), c => c.R > 150 && c.G < 110 && c.B < 110),
            "no red arrow over the bus station");
    }

    [SkippableFact]
    public void TheLevelShowsItsAreasAndAClickOnTheBuildableOneBlendsToItsUnbuiltCamera()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("after-area-click.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--screenshot", shot, "--data-dir", data.Path]);
        // The first station (near left) is the one area that can be built at the start.
        program.Click(360, 480);
        program.AssertEndsWell();

        Texture2D image = LoadScreenshot(shot);
        // Seen through its unbuilt camera the station's locked model fills the middle of the screen.
        AssertShade(image, new Vector2(image.Width / 2f, image.Height / 2f), "locked station", IsLockedGrey);
        AssertShade(image, new Vector2((image.Width / 2f) + 100, image.Height / 2f), "locked station, zoomed in", IsLockedGrey);
        AssertShade(image, new Vector2((image.Width / 2f) + 250, image.Height / 2f), "sand beside it", c => c.R > c.B + 30 && c.G > c.B);
    }

    /// <summary>The locked models' plain grey as the lit pipeline draws it: neutral, neither sky nor sand.</summary>
    private static bool IsLockedGrey(Color32 c) =>
        Math.Abs(c.R - c.G) < 10 && Math.Abs(c.G - c.B) < 10 && c.R is > 70 and < 190;

    [SkippableFact]
    public void ADragPansTheLevelAndWheelStepsZoomIn()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string dragged = data.File("dragged.png");
        string zoomed = data.File("zoomed.png");

        using (ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--screenshot", dragged, "--data-dir", data.Path]))
        {
            string window = program.Window;
            var steps = new List<string> { "mousemove", "--window", window, "640", "360", "sleep", "0.2", "mousedown", "1" };
            for (int x = 660; x <= 940; x += 20)
            {
                steps.AddRange(["sleep", "0.03", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), "360"]);
            }
            steps.AddRange(["sleep", "0.1", "mouseup", "1"]);
            Xdotool.Run([.. steps]);
            program.AssertEndsWell();
        }
        using (ProgramWindow program = ProgramWindow.Start(["--frames", "400", "--screenshot", zoomed, "--data-dir", data.Path]))
        {
            Xdotool.Run("mousemove", "--window", program.Window, "640", "400", "sleep", "0.2", "click", "--repeat", "6", "--delay", "60", "4");
            program.AssertEndsWell();
        }

        // Unmoved, the sand's left edge is at x 200: dragged to the right it moves right, zoomed in it moves out to the left.
        AssertShade(LoadScreenshot(dragged), new Vector2(230, 360), "sky left of the panned sand", c => Near(c, new Color32(0x5B, 0x8F, 0xB9), 6));
        AssertShade(LoadScreenshot(zoomed), new Vector2(170, 360), "sand of the zoomed view", c => c.R > c.B + 30 && c.G > c.B);
    }

    [SkippableFact]
    public void TheDefenceWallMovesZombiesWalkTheTurretsShootAndBulletsFly()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("defence.png");

        // Two frames a second apart (at 60 frames a second), once the first zombies have reached the wall.
        // A loaded machine draws fewer frames a second, so the run may take several times as long.
        using ChildProgram child = ChildProgram.Start(["--frames", "660", "--screenshot-at", "600", "--screenshot", shot, "--data-dir", data.Path]);
        int code = child.WaitForExit(240_000);

        Assert.True(code == 0, child.Output);
        Texture2D early = LoadScreenshot(data.File("defence-600.png"));
        Texture2D late = LoadScreenshot(shot);
        // The Defence Wall and the ground east of it: x 900 to 1240, y 100 to 380 from the top.
        int changed = 0;
        int zombies = 0;
        int bullets = 0;
        for (int y = 100; y < 380; y += 2)
        {
            for (int x = 900; x < 1240; x += 2)
            {
                Color32 a = early.GetPixel(x, early.Height - 1 - y);
                Color32 b = late.GetPixel(x, late.Height - 1 - y);
                changed += Near(a, b, 12) ? 0 : 1;
                zombies += IsZombieGreen(a) && IsZombieGreen(b) ? 1 : 0;
                bullets += IsBulletYellow(a) || IsBulletYellow(b) ? 1 : 0;
            }
        }
        // Away from the defence area (the sand left of the middle) nothing moves.
        int still = CountSamples(early, late, (300, 560, 420, 560), 4, (a, b) => Near(a, b, 12));
        Assert.True(changed > 150, $"{changed} sampled pixels of the defence area changed in a second");
        Assert.True(zombies > 20, $"{zombies} sampled pixels of zombie green in both frames");
        Assert.True(bullets > 0, "no bullet in either frame");
        Assert.Equal(35 * 65, still);
    }

    [SkippableFact]
    public void ThroughTrafficDrivesTheRoadAlongTheStationsWhileTheRestOfTheLevelStandsStill()
    {
        ProgramWindow.SkipUnlessShown(withInput: false);
        using var data = new TempFolder();
        string shot = data.File("road.png");

        // Two frames a second apart, once the through traffic is on its way.
        (int code, string output) = ChildProgram.Run(["--frames", "600", "--screenshot-at", "540", "--screenshot", shot, "--data-dir", data.Path]);

        Assert.True(code == 0, output);
        Texture2D early = LoadScreenshot(data.File("road-540.png"));
        Texture2D late = LoadScreenshot(shot);
        // The road's lane 0 runs across the bottom of the screen (y about 650 from the top); the sand of the
        // Bus Station and the Car Factory above it (y 420 to 540) holds no vehicle of an unbuilt station.
        int road = CountSamples(early, late, (0, late.Width, 600, 690), 2, (a, b) => !Near(a, b, 12));
        int still = CountSamples(early, late, (300, 560, 420, 540), 4, (a, b) => Near(a, b, 12));
        Assert.True(road > 200, $"{road} sampled pixels of the road changed in a second");
        Assert.Equal(30 * 65, still);
    }

    [SkippableFact]
    public void FromANewSaveAClickOnTheBusStationAndOneOnItsBuildButtonBuildIt()
    {
        ProgramWindow.SkipUnlessShown(withInput: true);
        using var data = new TempFolder();
        string shot = data.File("built-station.png");

        using ProgramWindow program = ProgramWindow.Start(["--frames", "600", "--screenshot", shot, "--data-dir", data.Path]);
        // The station's locked model, then the unlock panel's build button at the bottom middle once the camera has moved.
        program.Click(360, 480, after: 2);
        program.Click(640, 600);
        program.AssertEndsWell();

        Texture2D image = LoadScreenshot(shot);
        // Built, the station opens its building view: its cream panel covers the middle, its three green upgrade buttons at the right.
        AssertShade(image, new Vector2(image.Width / 2f, image.Height / 2f), "the building view's panel", c => Near(c, new Color32(232, 220, 192), 14));
        foreach (int y in new[] { 280, 410, 540 })
        {
            AssertShade(image, new Vector2(960, y), "a green upgrade button", c => c.G > c.R + 60 && c.G > c.B + 60);
        }
    }

    /// <summary>The zombies' greens as lit: green well above red and blue.</summary>
    private static bool IsZombieGreen(Color32 c) => c.G > c.R + 12 && c.G > c.B + 25;

    /// <summary>The bullets' bright yellow.</summary>
    private static bool IsBulletYellow(Color32 c) => c.R > 200 && c.G > 160 && c.B < 110;
}
