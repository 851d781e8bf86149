/*
 * Runs whole launches against freshly baked bundles and checks what they report and what can be
 * loaded afterwards. Each test builds its own DeliveryFixture, often damaging the packaged files
 * through its callback, then launches and compares the recorded events, the failure and the log. A
 * launch goes through an Awake phase and then a Start phase, so the place of "Awake done" among
 * the events tells which phase failed. Work that spans frames is started as a routine on the main
 * loop host and stepped until its callback has stored a result.
 */
using Engine;

namespace Assets.Tests.Launch;

[Collection(ProcessStateCollection.Name)]
public sealed class LaunchTests
{
    [Fact]
    public void ALaunchReportsBothPhasesThenAssetsAndScenesLoadFromBundlesByPath()
    {
        using var f = new DeliveryFixture();
        f.Launch();

        Assert.Null(f.Failure);
        // The first four progress lines are fixed in value and order; later ones depend on how the
        // bundle work falls over the frames, so below only the ends of the phases are pinned.
        Assert.Equal(["Awake 0", "Awake 0.1", "Awake 0.15", "Awake 0.2"], f.Events.Take(4));
        int awakeDone = f.Events.IndexOf("Awake done");
        Assert.Equal("Awake 1", f.Events[awakeDone - 1]);
        Assert.Equal("Start done", f.Events[^1]);
        Assert.Equal("Start 1", f.Events[^2]);
        Assert.Contains("Awake 1", f.Events.Skip(4).Take(awakeDone - 4));

        // The same group is reached by three spellings: relative to the prefix "Assets/Game", with
        // the full prefix, and without an extension.
        Assert.Equal(new Color32(200, 10, 10), AddressableHelper.LoadAssetAtPath<Texture2D>("ui/icon.png")!.GetPixel(0, 0));
        Assert.Equal(3, AddressableHelper.LoadAssetAtPath<SpeedData>("Assets/Game/data/settings.json")!.Speed);
        Assert.NotNull(AddressableHelper.LoadAssetAtPath<Texture2D>("ui/icon"));

        using LogCapture log = Log.Capture();
        // The launch did not confirm extra_assets, so a synchronous load returns null and logs
        // that the bundle can't be loaded synchronously.
        Assert.Null(AddressableHelper.LoadAssetAtPath<TextAsset>("later.txt"));
        Assert.Contains(log.Entries, e => e.Message == "[Addressable]AB包extra_assets无法同步加载，不能加载资源");

        EErrorCode? sceneResult = null;
        // The scene is asked for by its bare name, without folder or extension. The result stays
        // null until the callback runs, which is what the stepping below waits for.
        MainLoopHost().StartRoutine(AddressableHelper.LoadSceneAsync("10000", c => sceneResult = c, LoadSceneMode.Single));
        f.StepUntil(() => sceneResult is not null);
        Assert.Equal(EErrorCode.None, sceneResult);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Equal("10000", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ClipsAndMixerGroupsLoadByPathAndAGroupByNameIsTheOneTheMixerHolds()
    {
        using var f = new DeliveryFixture();
        f.Launch();

        var mixer = AddressableHelper.LoadAssetAtPath<AudioMixer>("KSSound/AudioMixers/SoundMixer.mixer")!;
        // The second argument picks an object inside the asset. It must be the very instance the
        // mixer holds, not an equal copy, and an unknown name such as "VO" gives null.
        object? sfx = AddressableHelper.LoadAssetAtPath<object>("KSSound/AudioMixers/SoundMixer.mixer", "SFX");

        Assert.Same(mixer.FindGroup("SFX"), sfx);
        Assert.Same(mixer.MasterGroup, AddressableHelper.LoadAssetAtPath<object>("KSSound/AudioMixers/SoundMixer.mixer", "Master"));
        Assert.Null(AddressableHelper.LoadAssetAtPath<object>("KSSound/AudioMixers/SoundMixer.mixer", "VO"));
        Assert.Equal(480, AddressableHelper.LoadAssetAtPath<AudioClip>("ui/click.wav")!.Samples);
    }

    [Fact]
    public void GroupsThatWereNotConfirmedCanBeConfirmedLaterAndThenLoad()
    {
        using var f = new DeliveryFixture();
        f.Launch();
        EErrorCode? result = null;
        // The short name "extra" stands for the group extra_assets. Once the callback reports
        // None, the load that fails right after a launch succeeds.
        MainLoopHost().StartRoutine(AddressableHelper.ConfirmBundles(["extra"], c => result = c, null));
        f.StepUntil(() => result is not null);

        Assert.Equal(EErrorCode.None, result);
        Assert.Equal("later", AddressableHelper.LoadAssetAtPath<TextAsset>("later.txt")!.Text);
    }

    [Fact]
    public void ConfirmingNamesOfWhichNoneExistsEndsWithFileLost()
    {
        using var f = new DeliveryFixture();
        f.Launch();
        using LogCapture log = Log.Capture();
        EErrorCode? result = null;
        MainLoopHost().StartRoutine(AddressableHelper.ConfirmBundles(["nope", "nada"], c => result = c, null));
        f.StepUntil(() => result is not null);
        Assert.Equal(EErrorCode.FileLost, result);
        // The warning lists the names that were not found, each followed by a full-width comma, so
        // the text ends with a comma as well.
        Assert.Contains(log.Warnings, e => e.Message.EndsWith("nope，nada，", StringComparison.Ordinal));
    }

    [Fact]
    public void ACorruptAwakeBundleFailsTheLaunchAsCorruptAndLeavesNoFileUnderItsName()
    {
        using var f = new DeliveryFixture(editPackaged: dir =>
        {
            string file = DeliveryFixture.BundleFile(dir, "base_assets");
            byte[] b = File.ReadAllBytes(file);
            // XOR with a non-zero value is sure to change the byte while the file keeps its
            // length, so a size check alone could not notice the damage.
            b[b.Length / 2] ^= 0x5A;
            File.WriteAllBytes(file, b);
        });
        f.Launch();

        Assert.Equal(EErrorCode.FileCorrupt, f.Failure?.errorCode);
        Assert.False(f.Failure!.Value.retryable);
        // GetFiles throws when the folder is missing, so this also needs the bundle folder to
        // exist. No file may remain under the group's name, or a later launch could take the bad
        // copy for a finished one.
        Assert.Empty(Directory.GetFiles(Path.Combine(Engine.Application.PersistentDataPath, Constants.BUNDLE_FOLDER_NAME), "base_assets_*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingOrDamagedStartBundleWithNoDownloaderFailsTheLaunchAsCorruptNotAsANetworkProblem(bool damage)
    {
        using var f = new DeliveryFixture(editPackaged: dir =>
        {
            string file = DeliveryFixture.BundleFile(dir, "level_scenes");
            if (damage)
            {
                byte[] b = File.ReadAllBytes(file);
                b[b.Length / 2] ^= 0x5A;
                File.WriteAllBytes(file, b);
            }
            else
            {
                File.Delete(file);
            }
        });
        f.Launch();

        // base_assets is intact, so Awake completes and the failure belongs to the Start phase,
        // where level_scenes is needed. Deleting and damaging the bundle must give the same final
        // error.
        Assert.Contains("Awake done", f.Events);
        Assert.Equal(EErrorCode.FileCorrupt, f.Failure?.errorCode);
        Assert.False(f.Failure!.Value.retryable);
    }

    /// <summary>
    /// Cuts the manifest at several lengths, so reading stops at different places. The launch must
    /// report each as corrupt and never finish Awake.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    public void ATruncatedManifestFailsTheLaunchAsCorrupt(int keep)
    {
        using var f = new DeliveryFixture(editPackaged: dir =>
        {
            string file = Path.Combine(dir, Constants.MAIN_MANIFEST_NAME);
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..keep]);
        });
        f.Launch();

        Assert.Equal(EErrorCode.FileCorrupt, f.Failure?.errorCode);
        Assert.DoesNotContain("Awake done", f.Events);
    }

    /// <summary>Damages of the packaged manifest that once escaped every catch (a bad length prefix, a deep tree).</summary>

    private static byte[] Damaged(byte[] good, string damage)
    {
        // The good file is parsed so that the damaged one can carry its real version texts; a
        // launch then gets past the header and meets the damage in the tree.
        MainManifest m = MainManifest.Parse(good);
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            switch (damage)
            {
                case "five 0xFF before the file":
                    // BinaryWriter puts a 7-bit encoded length of at most five bytes before a
                    // text. Five bytes of 0xFF overrun the 32 bits such a length can hold, so the
                    // first text can't be read.
                    w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF });
                    w.Write(good);
                    break;
                default:
                    w.Write(m.resourceVersion);
                    w.Write(m.vornVersion);
                    w.Write(m.appVersion);
                    w.Write(MainManifest.CheckValue);
                    w.Write("VirtualFileTree");
                    w.Write(0u);
                    if (damage == "a huge group count")
                    {
                        // Announces 2147483647 groups and then ends, so a reader that reserves
                        // room by this count before reading would ask for far too much memory.
                        w.Write(int.MaxValue);
                        break;
                    }
                    w.Write(0);
                    // Writes 20,001 nodes named "d", each announcing one child except the last,
                    // which announces none. The result is well formed but a chain 20,000 levels
                    // below its root, which would exhaust the stack of a reader that recurses
                    // without a limit.
                    for (int i = 0; i <= 20_000; i++)
                    {
                        w.Write("d");
                        w.Write((byte)1);
                        w.Write(TreeNode.NullDataCheck);
                        w.Write(TreeNode.NodeChildrenStart);
                        w.Write(i < 20_000 ? 1 : 0);
                    }
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Theory]
    [InlineData("five 0xFF before the file", 1)]
    [InlineData("a tree 20000 levels deep", 0)]
    [InlineData("a huge group count", 0)]
    public void ADamagedPackagedManifestEndsTheLaunchInOneCorruptFailureAndARetryAfterTheRepairStarts(string damage, int failedRequests)
    {
        byte[] good = [];
        string file = string.Empty;
        using var f = new DeliveryFixture(editPackaged: dir =>
        {
            file = Path.Combine(dir, Constants.MAIN_MANIFEST_NAME);
            good = File.ReadAllBytes(file);
            File.WriteAllBytes(file, Damaged(good, damage));
        });
        // Failures of single requests are counted apart from launch failures, because the two
        // kinds of damage are noticed at different places: failedRequests is 1 for the bad prefix
        // and 0 for the bad trees.
        var requestFailures = new List<EErrorCode>();
        Foundation.GameArchitecture.Interface.RegisterEvent<RequestEvents.FailedEvent>(e => requestFailures.Add(e.task.errorCode));

        f.Launch();
        // The condition never holds, so exactly 30 more frames run. A second failure event
        // arriving late would be recorded and break the Single check below.
        f.StepUntil(() => false, 30);

        Assert.Equal("failed FileCorrupt final", Assert.Single(f.Events, e => e.StartsWith("failed", StringComparison.Ordinal)));
        // A damaged header fails the manifest request itself; a damaged tree is found when the launch reads it.
        Assert.Equal(Enumerable.Repeat(EErrorCode.FileCorrupt, failedRequests), requestFailures);
        Assert.DoesNotContain("Awake done", f.Events);

        File.WriteAllBytes(file, good);
        // Removes the failure line of the first attempt, so that the last assertion judges the
        // retry alone.
        f.Events.Clear();
        // Calls the launch system directly: the fixture's Failure is still set from the first
        // attempt, so its own Launch would stop waiting at once.
        LaunchSystem.Instance!.Launch(false, true, false);
        f.StepUntil(() => f.Started);
        Assert.True(f.Started, string.Join(" | ", f.Events));
        Assert.DoesNotContain(f.Events, e => e.StartsWith("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingManifestFailsTheLaunchAsCorrupt()
    {
        using var f = new DeliveryFixture(editPackaged: dir => File.Delete(Path.Combine(dir, Constants.MAIN_MANIFEST_NAME)));
        f.Launch();
        Assert.Equal(EErrorCode.FileCorrupt, f.Failure?.errorCode);
    }

    [Fact]
    public void ANewerPersistentCopyWhoseAwakeGroupsFailFallsBackToThePackedCopy()
    {
        using var f = new DeliveryFixture();
        // Going through bytes gives a separate manifest object, so the changes below leave the
        // fixture's Manifest as it was.
        MainManifest newer = MainManifest.Parse(f.Manifest.ToBytes());
        newer.resourceVersion = "0002";
        // With the checksum off by one, the packaged base_assets bundle no longer matches what
        // version 0002 demands, so its Awake groups can't be confirmed.
        newer.ManifestTree!.manifests.Single(g => g.name == "base_assets").crc += 1;
        File.WriteAllBytes(MainManifest.GetMainManifestSavePath(), newer.ToBytes());
        using LogCapture log = Log.Capture();

        LaunchSystem.Instance!.Launch(true, true, false);
        f.StepUntil(() => f.Started || f.Failure is not null);

        Assert.True(f.Started, string.Join("; ", f.Events));
        // The log must show the order of attempts: 0002 sorts ahead of the packaged 0001 and is
        // tried first, and the rollback to 0001 follows. The version remembered as last valid must
        // be the one that worked.
        Assert.Contains(log.Entries, e => e.Message.EndsWith("[Addressable]排序后的资源清单文件：0 0002 | 1 0001 | ", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.EndsWith("[Addressable]尝试回滚到版本：0001", StringComparison.Ordinal));
        Assert.Equal("0001", LaunchSystem.Instance.curMainManifest!.resourceVersion);
        Assert.Equal("0001", Constants.LastValidResourceVersion);
        Assert.NotNull(AddressableHelper.LoadAssetAtPath<Texture2D>("ui/icon.png"));
    }

    [Fact]
    public void AFullDiskEndsTheLaunchWithDiskFull()
    {
        using var f = new DeliveryFixture();
        // Replaces the static space check with one that answers true for a request of exactly 10
        // MB, which makes the launch end with DiskFull. The finally block clears it, or later
        // tests would meet a full disk too.
        AddressableHelper.requireSpace = bytes => bytes == 10 * Constants.MB;
        try
        {
            f.Launch();
        }
        finally
        {
            AddressableHelper.requireSpace = null;
        }
        Assert.Equal(EErrorCode.DiskFull, f.Failure?.errorCode);
        Assert.False(f.Failure!.Value.retryable);
    }

    /// <summary>
    /// Routines need a Behaviour to run on. The host comes from the container, so a fixture must
    /// exist before this is called.
    /// </summary>
    private static Behaviour MainLoopHost() =>
        Foundation.GameArchitecture.Interface.GetSystem<Foundation.MainLoopSystem>()!.Host!;

    /// <summary>
    /// The property name matches the "Speed" key of settings.json, from which the loader fills it.
    /// </summary>
    private sealed class SpeedData
    {
        public int Speed { get; set; }
    }
}
