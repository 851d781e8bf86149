/*
 * Drives the launch as a chain of steps joined by events: a step ends by sending a
 * DetailFinishEvent, and OnLaunchDetailFinished chooses the next step from its detail. Launch sets
 * off the awake half and Start the second half, which follows by itself only with autoStart. A
 * failing step sends a FailedEvent instead, which nothing here answers, so the chain stops there.
 * The steps share curMainManifest, which AddressableHelper also reads through Instance for its
 * lookups and bundle requests, so it must be set before groups are confirmed. OnInit has to run
 * before Launch, because it registers the handler and fetches the loop that runs the routines.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Foundation;

namespace Assets;

/// <summary>
/// Brings the resources into a usable state before the game starts: free space, the local manifests
/// and the current one, the awake groups, (optionally) the update checks and a newer manifest, then the
/// start groups. Reports progress, one success per phase and failures as <see cref="LaunchEvents"/>.
/// </summary>
public sealed partial class LaunchSystem : AbstractSystem
{
    /// <summary>
    /// Null until LoadLocalMainManifest picks one. A rollback or an accepted server manifest
    /// replaces it later, and that switches every lookup made through AddressableHelper at the same
    /// moment.
    /// </summary>
    public MainManifest? curMainManifest;
    public MainManifest? packMainManifest;
    /// <summary>
    /// Candidates for rollback. The local load sorts them by descending resource version; a server
    /// manifest is appended after that sort, so the order no longer holds once one is accepted.
    /// </summary>
    public readonly List<MainManifest> mainManifests = [];
    public MainLoopSystem? behaviour;
    /// <summary>
    /// Gates two things: reading the manifest saved by an earlier run, and asking the server for a
    /// newer one.
    /// </summary>
    public bool hotUpdate;
    public bool autoStart;
    public bool forceUpdateCheck;
    /// <summary>
    /// The beforeCode groups of the manifest tried last, so a rollback replaces the list.
    /// </summary>
    public List<GroupManifest> preloadManifests = [];
    /// <summary>
    /// Null means not worked out yet. LoadStartBundles fills it once and a retry reuses it; a list
    /// set beforehand is used as it is.
    /// </summary>
    public List<GroupManifest>? autoRequestManifests;
    private IUnRegister? _onDetail;

    /// <summary>The initialised system.</summary>
    public static LaunchSystem? Instance { get; private set; }

    /// <summary>The current manifest's resource version, or the packaged one while there is none.</summary>
    public string ResourceVersion => curMainManifest?.resourceVersion ?? AddressableSettings.Instance?.lastEditorBuildVersion ?? string.Empty;

    protected override void OnInit()
    {
        Instance = this;
        behaviour = GetSystem<MainLoopSystem>();
        _onDetail = RegisterEvent<LaunchEvents.DetailFinishEvent>(OnLaunchDetailFinished);
    }

    protected override void OnReset()
    {
        _onDetail?.UnRegister();
        _onDetail = null;
        // Clears the static reference only if it still points here, so resetting an older system
        // does not drop a newer one that has since been initialised.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Stores the flags and runs the space check.</summary>
    public void Launch(bool hotUpdate, bool autoStart, bool forceUpdateCheck)
    {
        // The flags are stored before the space check because the steps that its finish event sets
        // off read them.
        this.hotUpdate = hotUpdate;
        this.autoStart = autoStart;
        this.forceUpdateCheck = forceUpdateCheck;
        CheckAvailableSpace();
    }

    /// <summary>Begins the start phase: the update check when asked for, else straight to the start groups.</summary>
    public void Start()
    {
        // With no check wanted, the step is reported as finished anyway, so the start half goes
        // through the same handler on both paths.
        if (!forceUpdateCheck)
        {
            SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.AppVersionUpdateCheck));
            return;
        }
        behaviour!.StartRoutine(ForceUpdateServerRequest((optional, force, text) =>
        {
            // Force wins when both flags are set. No finish event follows it, so the launch goes
            // no further from here.
            if (force)
            {
                SendEvent(new LaunchEvents.ForceUpdateEvent(text));
            }
            else if (optional)
            {
                // The event carries the continuation: the launch resumes only when the receiver
                // invokes this action.
                SendEvent(new LaunchEvents.OptionalUpdateEvent(() => SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.AppVersionUpdateCheck)), text));
            }
            else
            {
                SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.AppVersionUpdateCheck));
            }
        }));
    }

    /// <summary>
    /// Maps each finished step to the next one. Development mode takes a short way through both
    /// halves, going straight to AfterAwake and AfterStart without touching manifests or bundles.
    /// </summary>
    private void OnLaunchDetailFinished(LaunchEvents.DetailFinishEvent e)
    {
        bool development = Constants.Mode == EMode.Development;
        switch (e.detail)
        {
            case LaunchEvents.Detail.CheckAvailableSpace:
                if (development)
                {
                    AfterAwake();
                }
                else
                {
                    behaviour!.StartRoutine(LoadLocalMainManifest());
                }
                break;
            case LaunchEvents.Detail.LoadLocalMainManifests:
                behaviour!.StartRoutine(LoadAwakeBundles());
                break;
            case LaunchEvents.Detail.LoadAwakeBundles:
                AfterAwake();
                break;
            case LaunchEvents.Detail.AppVersionUpdateCheck:
                if (development)
                {
                    AfterStart();
                }
                else if (hotUpdate)
                {
                    behaviour!.StartRoutine(VerifyWithServer());
                }
                else
                {
                    behaviour!.StartRoutine(LoadStartBundles());
                }
                break;
            case LaunchEvents.Detail.VerifyWithServer:
                // Runs whenever VerifyWithServer ends, even if the local manifest was kept, so
                // curMainManifest may simply be written again. A later launch with hotUpdate reads
                // this copy back in LoadLocalMainManifest.
                curMainManifest!.SaveToPersistentData();
                Constants.LastValidResourceVersion = curMainManifest.resourceVersion;
                AddressableHelper.Track(EHotUpdateAction.HotUpdateRequestEnd);
                AddressableHelper.Track(EHotUpdateAction.UpdateResourceVersion);
                behaviour!.StartRoutine(LoadDheDlls());
                break;
            case LaunchEvents.Detail.LoadDheDlls:
                behaviour!.StartRoutine(LoadStartBundles());
                break;
            case LaunchEvents.Detail.LoadStartBundles:
                AfterStart();
                break;
        }
    }

    private void CheckAvailableSpace()
    {
        DiskUtility? disk = GetUtility<DiskUtility>();
        // When no DiskUtility is registered the check counts as passed.
        if (disk is null || disk.IsDiskEnough())
        {
            SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.CheckAvailableSpace));
            return;
        }
        LogError("[Addressable]进游戏检查，内存空间不足");
        SendEvent(new LaunchEvents.FailedEvent(EErrorCode.DiskFull, false, null));
    }

    private void Progress(LaunchEvents.Step step, float progress) => SendEvent(new LaunchEvents.ProgressEvent(step, progress));

    private IEnumerator LoadLocalMainManifest()
    {
        Progress(LaunchEvents.Step.Awake, 0f);
        if (hotUpdate && Directory.Exists(Constants.LocalFolderPath))
        {
            MainManifest? persistent = MainManifest.LoadFromPersistentData();
            // A saved manifest can outlive an app update, so one made for another version is
            // ignored.
            if (persistent is not null && persistent.IsSameVersionAsRunning())
            {
                try
                {
                    if (persistent.IsTreeManifestValid())
                    {
                        mainManifests.Add(persistent);
                        Log("[Addressable]从PersistentData获取到资源清单文件，版本为：" + persistent.resourceVersion);
                    }
                    else
                    {
                        Log("[Addressable]从PersistentData获取到的版本为" + persistent.resourceVersion + "的资源清单文件(Tree File)无效");
                    }
                }
                catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException or InvalidOperationException)
                {
                    // A tree file that can't be read is logged and not rethrown, which leaves the
                    // packaged manifest as the next candidate.
                    LogError(string.Format(CultureInfo.InvariantCulture, "[Addressable]从PersistentData获取到的" + "版本为{0}的资源清单文件(Tree File)报错：{1}", persistent.resourceVersion, ex.Message));
                }
            }
        }
        Progress(LaunchEvents.Step.Awake, 0.1f);
        // The callback delivers its result through packMainManifest, which the code after this
        // yield reads, so the callback must have run by then.
        yield return MainManifest.LoadFromStreamingAssets(m =>
        {
            if (m is null)
            {
                Log("[Addressable]从安装包获取资源清单文件失败");
                return;
            }
            if (!m.IsSameVersionAsRunning())
            {
                Log("[Addressable]从安装包获取资源清单文件失败，应用版本号或Vorn版本号不匹配");
                return;
            }
            packMainManifest = m;
            bool valid;
            try
            {
                valid = m.IsTreeManifestValid();
            }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
            {
                LogError("[Addressable]从StreamingAssets获取到的版本为" + m.resourceVersion + "的资源清单文件(Tree File)无效: " + ex.Message);
                valid = false;
                // Clearing the field keeps the unreadable manifest out of the candidate list
                // below.
                packMainManifest = null;
            }
            if (!valid && packMainManifest is not null)
            {
                Log("[Addressable]从StreamingAssets获取到的版本为" + m.resourceVersion + "的资源清单文件(Tree File)无效");
            }
        });
        Progress(LaunchEvents.Step.Awake, 0.15f);
        if (packMainManifest is not null)
        {
            Log("[Addressable]从StreamingAssets获取到资源清单文件，版本为：" + packMainManifest.resourceVersion);
            // If both sources have the same resource version, the saved one stays and the packaged
            // one is not added, so a rollback never retries an equal version from the package.
            if (!mainManifests.Any(c => c.resourceVersion == packMainManifest.resourceVersion))
            {
                mainManifests.Add(packMainManifest);
            }
        }
        if (mainManifests.Count == 0)
        {
            LogError("[Addressable]资源清单文件加载失败");
            SendEvent(new LaunchEvents.FailedEvent(EErrorCode.FileCorrupt, false, null));
            yield break;
        }
        // Passing b before a gives descending order. The comparison is by character code, so
        // "1.0.3" comes before "1.0.2"; newest first holds only while the text order of versions
        // matches their release order.
        mainManifests.Sort((a, b) => string.CompareOrdinal(b.resourceVersion, a.resourceVersion));
        var order = new StringBuilder("[Addressable]排序后的资源清单文件：");
        for (int i = 0; i < mainManifests.Count; i++)
        {
            order.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} | ", i, mainManifests[i].resourceVersion);
        }
        Log(order.ToString());
        curMainManifest = mainManifests[0];
        Progress(LaunchEvents.Step.Awake, 0.2f);
        SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.LoadLocalMainManifests));
    }

    private IEnumerator LoadAwakeBundles()
    {
        // Starts as Unknown so that a confirm routine that reports nothing counts as a failure,
        // not a success.
        EErrorCode code = EErrorCode.Unknown;
        preloadManifests = AwakeGroups(curMainManifest!);
        // Downloads are off here: the awake groups must already be available locally, or the
        // rollback below begins.
        yield return ConfirmWithProgress(false, preloadManifests, LaunchEvents.Step.Awake, c => code = c);
        if (code == EErrorCode.None)
        {
            SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.LoadAwakeBundles));
            yield break;
        }
        // A full disk ends the launch at once, without trying the other manifests.
        if (code == EErrorCode.DiskFull)
        {
            SendEvent(new LaunchEvents.FailedEvent(EErrorCode.DiskFull, false, null));
            yield break;
        }
        Log("[Addressable]从版本" + curMainManifest!.resourceVersion + "获取预加载资源失败，准备回滚");
        // Walks a copy, so a change to the list while a confirm is pending can't break the loop.
        foreach (MainManifest candidate in mainManifests.ToArray())
        {
            // Skips the version that has just failed. With A, B and C where A failed, A is
            // skipped, B is tried and, if it fails too, C; code then holds the result of the last
            // attempt.
            if (candidate.resourceVersion == curMainManifest.resourceVersion)
            {
                continue;
            }
            Log("[Addressable]尝试回滚到版本：" + candidate.resourceVersion);
            // Must be set before the confirm, because ConfirmBundles builds its request from the
            // current manifest and not from the candidate.
            curMainManifest = candidate;
            preloadManifests = AwakeGroups(candidate);
            yield return ConfirmWithProgress(false, preloadManifests, LaunchEvents.Step.Awake, c => code = c);
            if (code == EErrorCode.None)
            {
                break;
            }
        }
        if (code == EErrorCode.None)
        {
            SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.LoadAwakeBundles));
        }
        else if (code == EErrorCode.DiskFull)
        {
            SendEvent(new LaunchEvents.FailedEvent(EErrorCode.DiskFull, false, null));
        }
        else
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "[Addressable]从版本{0}获取预加载资源失败：{1}", curMainManifest.resourceVersion, code));
            SendEvent(new LaunchEvents.FailedEvent(EErrorCode.FileCorrupt, false, null));
        }
    }

    private void AfterAwake()
    {
        Progress(LaunchEvents.Step.Awake, 1f);
        SendEvent(new LaunchEvents.SucceedEvent(LaunchEvents.Step.Awake));
        // Without autoStart the launch rests here until Start is called from outside.
        if (autoStart)
        {
            Start();
        }
    }

    /// <summary>
    /// Tries to replace the local manifest with the server's. An empty version, an equal version or
    /// a rejected manifest leaves the local one in place, and the finish event is still sent.
    /// </summary>
    private IEnumerator VerifyWithServer()
    {
        Progress(LaunchEvents.Step.Start, 0f);
        if (Constants.Mode is not (EMode.NoneServer or EMode.LocalServer))
        {
            string version = string.Empty;
            yield return HotUpdateServerRequest((v, _, _) => version = v ?? string.Empty);
            Progress(LaunchEvents.Step.Start, 0.05f);
            if (version.Length == 0)
            {
                Log("[Addressable]从服务器获取资源版本失败，取消检验");
            }
            else if (version.IsSameAs(curMainManifest!.resourceVersion))
            {
                Log("[Addressable]服务器版本与本地版本一致，使用本地版本");
            }
            else
            {
                Log("[Addressable]服务器版本与本地版本不一致，使用服务器版本，开始拉取资源清单文件");
                MainManifest? fetched = null;
                yield return MainManifest.DownloadFromServer(version, m => fetched = AcceptServerManifest(m));
                if (fetched is not null)
                {
                    Log("[Addressable]从服务器获取到资源清单文件，资源版本号为" + fetched.resourceVersion);
                    curMainManifest = fetched;
                    mainManifests.Add(fetched);
                }
                else
                {
                    Log("[Addressable]从服务器获取资源清单文件失败，继续使用本地版本");
                }
            }
        }
        Progress(LaunchEvents.Step.Start, 0.1f);
        SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.VerifyWithServer));
    }

    /// <summary>
    /// Returns the manifest only if both versions match the running app and its tree is valid; null
    /// tells VerifyWithServer to keep the local one.
    /// </summary>
    private MainManifest? AcceptServerManifest(MainManifest m)
    {
        if (!m.vornVersion.IsSameAs(Constants.VornVersion))
        {
            Log("[Addressable]从服务器获取到的版本为" + m.resourceVersion + "的资源清单文件，Vorn版本" + m.vornVersion + "和应用Vorn版本" + Constants.VornVersion + "不一致，不能使用服务器版本");
            return null;
        }
        if (!m.appVersion.IsSameAs(Engine.Application.Version))
        {
            Log("[Addressable]从服务器获取到的版本为" + m.resourceVersion + "的资源清单文件，应用版本" + m.appVersion + "和应用版本" + Engine.Application.Version + "不一致，不能使用服务器版本");
            return null;
        }
        if (!m.IsTreeManifestValid())
        {
            Log("[Addressable]从服务器获取到的版本为" + m.resourceVersion + "的资源清单文件(Tree File)无效");
            return null;
        }
        return m;
    }

    private IEnumerator LoadDheDlls()
    {
        Progress(LaunchEvents.Step.Start, 0.2f);
        SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.LoadDheDlls));
        yield break;
    }

    private IEnumerator LoadStartBundles()
    {
        // Keeps the beforeGame groups that need a request themselves or through a dependency. If
        // none do, the list is empty and ConfirmBundles reports success at once.
        autoRequestManifests ??= curMainManifest!.manifestMap.Values.Where(g => g.beforeGame && AddressableHelper.IsBundleOrItsDependenciesNeedRequest(g.name)).ToList();
        EErrorCode code = EErrorCode.Unknown;
        yield return ConfirmWithProgress(true, autoRequestManifests, LaunchEvents.Step.Start, c => code = c);
        switch (code)
        {
            case EErrorCode.None:
                SendEvent(new LaunchEvents.DetailFinishEvent(LaunchEvents.Detail.LoadStartBundles));
                break;
            case EErrorCode.DiskFull:
                SendEvent(new LaunchEvents.FailedEvent(EErrorCode.DiskFull, false, null));
                break;
            case EErrorCode.NetProblem:
                // Only this failure offers a retry. The action starts a fresh routine, which keeps
                // the list already worked out but begins again with an Unknown code.
                SendEvent(new LaunchEvents.FailedEvent(EErrorCode.NetProblem, true, () => behaviour!.StartRoutine(LoadStartBundles())));
                break;
            default:
                LogError(string.Format(CultureInfo.InvariantCulture, "[Addressable]从版本{0}获取游戏前资源失败：{1}", curMainManifest!.resourceVersion, code));
                SendEvent(new LaunchEvents.FailedEvent(EErrorCode.FileCorrupt, false, null));
                break;
        }
    }

    private void AfterStart()
    {
        Progress(LaunchEvents.Step.Start, 1f);
        SendEvent(new LaunchEvents.SucceedEvent(LaunchEvents.Step.Start));
    }

    /// <summary>
    /// Maps loaded bytes onto the range 0.2 to 1, since the earlier steps of each half use the part
    /// up to 0.2. For example, 50 of 200 bytes gives 0.2 + 0.8 * 0.25 = 0.4. A total of zero counts
    /// as complete, which also avoids dividing by zero.
    /// </summary>
    private IEnumerator ConfirmWithProgress(bool allowDownload, List<GroupManifest> groups, LaunchEvents.Step step, Action<EErrorCode> done) =>
        AddressableHelper.ConfirmBundles(allowDownload, groups, done, (_, loaded, total) =>
            Progress(step, (float)(0.2 + (0.8 * (total == 0 ? 1.0 : loaded / (double)total)))));

    /// <summary>
    /// Takes all beforeCode groups, whether or not they need a request, unlike the start list.
    /// </summary>
    private static List<GroupManifest> AwakeGroups(MainManifest m) => m.manifestMap.Values.Where(g => g.beforeCode).ToList();
}
