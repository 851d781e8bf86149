/*
 * Checks the addressable settings, the paths and modes that Constants derives from them, and the
 * optional hooks on AddressableHelper. All of these are static, so tests set them up, read the
 * result and put them back to null. Cached values need Constants.ResetCaches after the settings
 * change.
 */
using Engine;

namespace Assets.Tests.Manifest;

/// <summary>
/// The settings instance, the caches and the hooks are process-wide, so these tests belong to the
/// collection for such state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SettingsAndHooksTests
{
    [Fact]
    public void WithoutASettingsAssetTheModeIsDevelopmentAndEveryAccessLogsTheMiss()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        using var world = new World(WorldOptions.ForTests(dataPath: dir));
        AddressableSettings.Instance = null;
        using LogCapture log = Log.Capture();

        Assert.Equal(EMode.Development, Constants.Mode);
        Assert.Equal(string.Empty, Constants.PrefixPath);
        // One miss for Mode and one for PrefixPath: the miss is logged on each access and not
        // remembered.
        Assert.Equal(2, log.Errors.Count(e => e.Message == "[Addressable]没有加载到AddressableSettings"));
    }

    [Theory]
    [InlineData(false, EMode.Development, 1)]
    [InlineData(true, EMode.Development, 0)]
    [InlineData(false, EMode.LocalServer, 0)]
    public void DevelopmentModeOutsideTheEditorLogsOnEveryRead(bool editor, EMode mode, int errorsPerRead)
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        using var world = new World(WorldOptions.ForTests(dataPath: dir)) { IsEditor = editor };
        AddressableSettings.Instance = new AddressableSettings { mode = mode };
        try
        {
            using LogCapture log = Log.Capture();
            Assert.Equal(mode, Constants.Mode);
            Assert.Equal(mode, Constants.Mode);
            // Mode is read twice, so the expected count is 0 or 2. A message logged only once
            // would give 1 and fail.
            Assert.Equal(2 * errorsPerRead, log.Errors.Count(e => e.Message == "[Addressable]开发模式只能在Editor中使用"));
        }
        finally
        {
            AddressableSettings.Instance = null;
        }
    }

    [Fact]
    public void AnAssetPathIsWhatFollowsTheProjectFolder()
    {
        string project = Constants.ProjectFolderPath;
        Assert.EndsWith("/", project);
        Assert.Equal("Assets/Game/Ui/A.prefab", Extensions.GetAssetPath(project + "Assets/Game/Ui/A.prefab"));
        // Backslashes are accepted in the input, and the result always uses forward slashes.
        Assert.Equal("Assets/B.png", Extensions.GetAssetPath(project.Replace('/', '\\') + "Assets\\B.png"));
        Assert.Equal(string.Empty, Extensions.GetAssetPath("/elsewhere/Assets/C.png"));
        Assert.Equal(string.Empty, Extensions.GetAssetPath(string.Empty));
    }

    [Fact]
    public void TheFolderAddressEndsInDefaultWithoutACustomId()
    {
        AddressableSettings.Instance = new AddressableSettings { bundleId = "b", platform = "p", channel = "c" };
        // Drops values cached from earlier settings, so that the address is built from these. The
        // second reset keeps this address from outliving the test.
        Constants.ResetCaches();
        try
        {
            Assert.Equal("b/p/c/Default", Constants.FolderAddress);
        }
        finally
        {
            AddressableSettings.Instance = null;
            Constants.ResetCaches();
        }
    }

    /// <summary>
    /// The table is 8 groups of 16 names, 128 in all. A list of 127 is replaced by defaults, with
    /// "Default" in the first slot of each group and empty names elsewhere.
    /// </summary>
    [Fact]
    public void AVariantTableOfTheWrongSizeIsReplacedAndAGroupPastTheEndIsRefused()
    {
        var s = new AddressableSettings { variantNames = Enumerable.Repeat("x", 127).ToList() };
        Assert.Equal(128, s.VariantNames.Count);
        Assert.All(Enumerable.Range(0, 8), g => Assert.Equal("Default", s.VariantNames[g * 16]));
        Assert.Equal(string.Empty, s.VariantNames[1]);

        using LogCapture log = Log.Capture();
        // Group 8 would start at 8 * 16 = 128, one past the last index, so the call logs an error
        // and changes nothing.
        s.SetVariantGroupNames(8, ["late"]);
        Assert.Equal("StartIndex:128 超过最大数:128", Assert.Single(log.Errors).Message);
        Assert.DoesNotContain("late", s.VariantNames);
        s.SetVariantGroupNames(1, ["a", "b"]);
        // Two names fill slots 16 and 17, and the rest of the group stays empty.
        Assert.Equal(["a", "b", ""], s.GetVariantGroupNames(1).Take(3));
        Assert.Empty(s.GetVariantGroupNames(8));
    }

    /// <summary>
    /// With no hook the size is not looked at, so even zero and negative values pass.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void WithoutAFreeSpaceHookEverySizeIsAllowed(long bytes)
    {
        AddressableHelper.requireSpace = null;
        Assert.True(AddressableHelper.RequireSpace(bytes));
    }

    [Fact]
    public void TheTrackingHookGetsTheMilestoneAndAnEmptyReasonForNone()
    {
        var calls = new List<(string Name, object[] Args)>();
        AddressableHelper.track = (name, args) => calls.Add((name, args));
        try
        {
            AddressableHelper.Track(EHotUpdateAction.HotUpdateRequestStart);
            AddressableHelper.Track(EHotUpdateAction.DownloadFailed, "http://x/a", null, 42L);
        }
        finally
        {
            AddressableHelper.track = null;
        }
        Assert.Equal("hotUpdate", calls[0].Name);
        // The milestone travels as its int value. Arguments that were not given are left out,
        // while an explicit null reason is sent as an empty string.
        Assert.Equal(new object[] { 6 }, calls[0].Args);
        Assert.Equal(new object[] { 3, "http://x/a", string.Empty, 42L }, calls[1].Args);
    }
}
