/*
 * Verifies when the sound log writes a line, how tags and colours shape its text, and how events
 * and base class members reach the sound architecture. Output is read through a LogCapture opened
 * after the SoundTestBed, whose arguments set the two log switches. The authoring flag is static
 * and set by the tests themselves; it affects both the log gate and the delivery of editor events.
 */
using Engine;
using Foundation;

namespace Sound.Tests.Data;

public sealed class SoundLogTests
{
    /// <summary>
    /// The audio log switch must be on in every case, and besides it either the authoring flag or
    /// the general log switch. Authoring alone does not open the gate, as the row true, false,
    /// false shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void LinesAreWrittenOnlyThroughBothGates(bool authoring, bool logEnabled, bool audioLog, bool written)
    {
        using var bed = new SoundTestBed(audioLog: audioLog, logEnabled: logEnabled);
        SoundEnvironment.IsAuthoringTool = authoring;
        using LogCapture log = Log.Capture();

        SoundLog.Log("i", LogTag.SoundLog);
        SoundLog.LogWarning("w", LogTag.EventLog);
        SoundLog.LogError("e", LogTag.SystemLog);

        if (!written)
        {
            Assert.Empty(log.Entries);
            return;
        }
        // Only the info line gets colour markup; warnings and errors carry the tag text alone.
        Assert.Equal(
            [(LogLevel.Info, "<color=#7AD2C4>音效日志 : i</color>"), (LogLevel.Warning, "事件日志 : w"), (LogLevel.Error, "系统日志 : e")],
            log.Entries.Select(e => (e.Level, e.Message)));
    }

    /// <summary>
    /// All has a colour but no text, since it stands for no single tag.
    /// </summary>
    [Theory]
    [InlineData(LogTag.SystemLog, "系统日志", "#9579E7")]
    [InlineData(LogTag.EventLog, "事件日志", "#E0D77C")]
    [InlineData(LogTag.SubEventLog, "子事件日志", "#8980EF")]
    [InlineData(LogTag.SoundLog, "音效日志", "#7AD2C4")]
    [InlineData(LogTag.TestLog, "测试日志", "#ffffff")]
    [InlineData(LogTag.CaptureLog, "捕获日志", "#7AD2C4")]
    [InlineData(LogTag.All, "", "#EE8404")]
    public void TagsHaveTheirTextAndColour(LogTag tag, string text, string colour)
    {
        Assert.Equal(text, SoundLog.GetLogTagStr(tag));
        Assert.Equal(colour, SoundLog.GetLogTagColor(tag));
    }

    /// <summary>
    /// A single line is wrapped without a line break at its end, but with several lines each one,
    /// the last included, ends in a break. An empty colour returns the text untouched.
    /// </summary>
    [Theory]
    [InlineData("one", "#fff", "<color=#fff>one</color>")]
    [InlineData("one\ntwo", "#fff", "<color=#fff>one</color>\n<color=#fff>two</color>\n")]
    [InlineData("one\ntwo", "", "one\ntwo")]
    public void FormatColoursEachLine(string text, string colour, string expected) => Assert.Equal(expected, SoundLog.LogFormat(text, colour));

    /// <summary>
    /// The tag goes in front before the text is split, so it appears on the first line only, while
    /// both lines are coloured.
    /// </summary>
    [Fact]
    public void ATwoLineInfoIsTwoColouredLines()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();

        SoundLog.Log("a\nb", LogTag.SystemLog);

        Assert.Equal("<color=#9579E7>系统日志 : a</color>\n<color=#9579E7>b</color>\n", Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// Three sends reach the listener twice: the first editor event is dropped because the
    /// authoring flag is off, the plain event passes, and the last editor event passes once the
    /// flag is on.
    /// </summary>
    [Fact]
    public void EditorEventsReachNoListenerOnADeviceButPlainOnesDo()
    {
        using var bed = new SoundTestBed();
        var seen = new List<string>();
        KSSoundArchitecture.Interface.RegisterEvent<SetMute>(_ => seen.Add("mute"));
        var element = new TreeElement("e", 0);

        element.MySendEditorEvent(new SetMute());
        element.MySendEvent(new SetMute());
        SoundEnvironment.IsAuthoringTool = true;
        element.MySendEditorEvent(new SetMute());

        Assert.Equal(["mute", "mute"], seen);
    }

    /// <summary>
    /// The inherited log members throw, and their message names SoundLog as the class to call
    /// instead.
    /// </summary>
    [Fact]
    public void BasesRaiseOnTheirLogMembersAndReachTheSoundArchitecture()
    {
        using var bed = new SoundTestBed();
        var element = new TreeElement("e", 0);
        var model = new ModelReader();

        Assert.Contains(nameof(SoundLog), Assert.Throws<NotSupportedException>(() => element.Log("x")).Message, StringComparison.Ordinal);
        Assert.Contains(nameof(SoundLog), Assert.Throws<NotSupportedException>(() => model.LogError("x")).Message, StringComparison.Ordinal);
        Assert.Same(KSSoundArchitecture.Interface, element.GetArchitecture());
        // The model lookup gives null here and does not throw, so callers have to expect no model.
        Assert.Null(model.MyEditorGetModel<IModel>());
        Assert.NotNull(KSSoundSystem.Instance);
    }

    /// <summary>
    /// 6 is 110 in binary. Read from the lowest digit this gives false, true, true, and the list
    /// ends at the highest digit that is set.
    /// </summary>
    [Fact]
    public void ALayerMaskGivesOneFlagPerBinaryDigitLowestFirst() =>
        Assert.Equal([false, true, true], new CaptureLogLayerChanged(6).layerMaskList);

    /// <summary>
    /// Adds nothing; it gives the test an object on which to call the inherited members.
    /// </summary>
    private sealed class ModelReader : GetModelBase
    {
    }
}
