using System.Collections;
using Engine;
using Foundation;
using GameData;
using Platform;

namespace Game;

/// <summary>
/// The persistent object of the game's first scene after the launch: loads the configuration sheets,
/// builds the game architecture, loads the saved game, closes the launch UI and loads the scene of the
/// current level. When a configuration sheet fails to load it stops before the saved game. A second one
/// removes itself.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static GameManager? s_instance;

    /// <summary>The message box shown when the saved level is not in the level sheet ({0}: the saved level's id).</summary>
    public const string UnknownLevelMessage = "The saved level {0} is not part of this version of the game. You continue in the first level with your coins; your saved level is kept until you make progress.";

    /// <summary>The level-of-detail cross-fade the game runs with, in seconds.</summary>
    public const float LodCrossFadeSeconds = 0.1f;

    /// <summary>False when the level scene was opened by other means: then nothing is loaded.</summary>
    public bool IsLaunchFromAppScene = true;

    /// <summary>The live manager, or null.</summary>
    public static GameManager? Instance => IsAlive(s_instance) ? s_instance : null;

    /// <summary>True once the start-up routine has asked for the level scene.</summary>
    public bool LevelRequested { get; private set; }

    /// <summary>Installs where the configuration sheets come from: the delivered assets under "Config/".</summary>
    public static void InstallSheetSource() => StartupWiring.BeforeSheets();

    /// <summary>Rebuilds the texts that depend on the loaded sheets.</summary>
    public static void Initialized() => UiUtility.RefreshNumberInfos();

    /// <summary>The sheet row of the saved game's current level.</summary>
    public static LevelSheetTemplate? CurrentLevelRow() => RuntimeArchitecture.Interface.GetModel<LevelDataModel>()?.DataHandler.Sheet;

    /// <summary>Asks the save system to save every dirty model now.</summary>
    public static void TestSave() => RuntimeArchitecture.Interface.GetSystem<SaveSystem>(false)?.SaveAll();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(GameObject);
        GameObject.AddComponent<FPS>();
        LodSettings.CrossFadeAnimationDuration = LodCrossFadeSeconds;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (ReferenceEquals(s_instance, this))
        {
            StartRoutine(StartUp());
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    /// <summary>
    /// Loads the sheets; when some fail, confirms the sheets' bundle group through the delivery once (its
    /// check removes a damaged local copy, and confirming brings the packaged one back) and loads them again.
    /// </summary>
    private static IEnumerator LoadSheets()
    {
        yield return ConfigManager.Init();
        if (ConfigManager.Succeeded || !Assets.AddressableHelper.IsUsingBundle()
            || !Assets.AddressableHelper.TryGetManifestByAsset(BundleUtility.ConfigPrefix + ConfigManager.FailedSheets[0], out Assets.GroupManifest? group)
            || group is null)
        {
            yield break;
        }

        Engine.Log.Warning("[GameManager] sheets failed to load; confirming their bundle " + group.name + " and loading them again");
        Assets.EErrorCode code = Assets.EErrorCode.Unknown;
        yield return Assets.AddressableHelper.ConfirmBundles(true, [group], c => code = c, null);
        if (code == Assets.EErrorCode.None)
        {
            yield return ConfigManager.Init();
        }
    }

    /// <summary>
    /// The saved level has no row in the level sheet: the first level of the sheet stands in for it, without
    /// marking the level model dirty, so the save file is not touched until the player's next progress. Answers
    /// the saved level's id, or null when there is no level row at all.
    /// </summary>
    private static string? OpenFirstLevelInstead()
    {
        LevelDataModel? model = RuntimeArchitecture.Interface.GetModel<LevelDataModel>();
        LevelSheetTemplate? first = LevelSheetTemplateByte.Instance?.Data.FirstOrDefault();
        if (model is null || first is null)
        {
            return null;
        }

        string saved = model.DataHandler.Id;
        model.StandIn(first.key);
        Engine.Log.Warning("[GameManager] the saved level " + saved + " has no level sheet row; level " + first.key + " stands in for it until the player's next progress");
        return saved;
    }

    /// <summary>The launch's failure dialog for damaged data (its button quits); only logged without the launch UI.</summary>
    private static void ShowDamagedData()
    {
        if (ApplicationScene.Instance is { } scene)
        {
            scene.OnLaunchError(Assets.EErrorCode.FileCorrupt, false, null);
        }
    }

    private IEnumerator StartUp()
    {
        if (!IsLaunchFromAppScene)
        {
            yield break;
        }
        InstallSheetSource();
        yield return LoadSheets();
        if (!ConfigManager.Succeeded)
        {
            // The start-up stops here: the player is told the game data is damaged and the button quits.
            Engine.Log.Error("[GameManager] the configuration sheets could not be loaded: " + string.Join(", ", ConfigManager.FailedSheets));
            ShowDamagedData();
            yield break;
        }
        Initialized();
        StartupWiring.BeforeSave();
        _ = RuntimeArchitecture.Interface;
        yield return null;

        RuntimeArchitecture.Interface.GetSystem<SaveSystem>(false)?.LoadAll();
        string? unknownLevel = CurrentLevelRow() is null ? OpenFirstLevelInstead() : null;
        UIManager.Close();
        if (unknownLevel is not null)
        {
            KSNative.Instance.CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1,
                Common.AOTGetString("10013") + "|" + string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownLevelMessage, unknownLevel), null);
        }
        string? sceneName = CurrentLevelRow()?.SceneName;
        if (string.IsNullOrEmpty(sceneName))
        {
            Engine.Log.Error("[GameManager] the current level has no scene in the level sheet");
            yield break;
        }
        LevelRequested = true;
        yield return BundleUtility.LoadSceneAsync(sceneName, LoadSceneMode.Single);
    }
}
