using System.Collections;
using Engine;
using Foundation;
using GameData;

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

    private IEnumerator StartUp()
    {
        if (!IsLaunchFromAppScene)
        {
            yield break;
        }
        InstallSheetSource();
        yield return ConfigManager.Init();
        if (!ConfigManager.Succeeded)
        {
            // A saved game read against missing sheets would be rebuilt wrongly and then saved over.
            Engine.Log.Error("[GameManager] the configuration did not load (" + string.Join(", ", ConfigManager.FailedSheets)
                + "); the saved game and the level are not loaded");
            yield break;
        }
        Initialized();
        StartupWiring.BeforeSave();
        _ = RuntimeArchitecture.Interface;
        yield return null;

        RuntimeArchitecture.Interface.GetSystem<SaveSystem>(false)?.LoadAll();
        UIManager.Close();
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
