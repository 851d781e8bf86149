/*
 * Checks that NativeServices takes its answers from the platform side that NativeTestBed installs,
 * and that a dialog's answer travels back to the caller's callback. The collection keeps these
 * tests from running in parallel with others that use the same process-wide state.
 */
using Foundation;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class NativeServicesTests : IDisposable
{
    private readonly NativeTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void AnswersComeFromTheInstalledPlatformSide()
    {
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_SYSTEM_LANGUAGE, "zh_CN");
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, "GOOGLE_PLAY");
        _bed.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL, "id-1");

        Assert.Equal(KSLanguage.ChineseSimplified, NativeServices.GetDeviceLanguage());
        Assert.Equal("GOOGLE_PLAY", NativeServices.GetChannelName());
        Assert.Equal("id-1", NativeServices.GetDeviceId());
    }

    [Fact]
    public void OkBoxAnswersOnceThroughTheHost()
    {
        // The answer comes back through a host object, so one must exist before the steps.
        new Engine.GameObject("host").AddComponent<VornApplication>();
        _bed.Dialogs.SetAnswer(NativeDialogKind.Ok, "O");
        int answers = 0;

        NativeServices.ShowOkBox("T|M", (_, _) => answers++);
        _bed.Step();
        // The second step would expose an answer delivered twice.
        _bed.Step();

        Assert.Equal(1, answers);
    }
}
