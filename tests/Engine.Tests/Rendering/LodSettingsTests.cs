/*
 * Checks that a negative, NaN or infinite cross-fade duration is logged as one error, without an
 * exception, and leaves the setting alone.
 */
namespace Engine.Tests.Rendering;

public sealed class LodSettingsTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ACrossFadeThatIsNoDurationIsRefusedAndTheSettingStays(float bad)
    {
        using var w = new TestWorld();
        // The setting is static, so this also shows that an earlier case's 0.1 has not carried
        // over.
        Assert.Equal(LodSettings.DefaultCrossFadeAnimationDuration, LodSettings.CrossFadeAnimationDuration);
        LodSettings.CrossFadeAnimationDuration = 0.1f;
        using LogCapture log = Log.Capture();

        LodSettings.CrossFadeAnimationDuration = bad;

        Assert.Equal(0.1f, LodSettings.CrossFadeAnimationDuration);
        Assert.Single(log.Errors);
    }
}
