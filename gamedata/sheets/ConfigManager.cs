using System.Collections;
using Engine;
using Foundation;

namespace GameData;

/// <summary>
/// Loads the thirteen game sheets at game start, spread over frames: the loaders run through
/// <see cref="TimerSystem.ExecuteBySlice(IEnumerable{Action?}, float, Action?)"/>, which moves to the next
/// frame whenever the current one has used <see cref="SliceSeconds"/> of real time. A sheet that is
/// missing or malformed is logged with its name and listed in <see cref="FailedSheets"/>; its table stays
/// as it was. Main thread only.
/// </summary>
public static class ConfigManager
{
    /// <summary>Real time a frame may use before the next sheet waits for the next frame.</summary>
    public const float SliceSeconds = 0.1f;

    /// <summary>The sheets' table class names in loading order.</summary>
    public static IReadOnlyList<string> SheetOrder { get; } =
    [
        nameof(ChapterSheetTemplateByte),
        nameof(LevelSheetTemplateByte),
        nameof(AreaSheetTemplateByte),
        nameof(AreaPointSheetTemplateByte),
        nameof(TransSheetTemplateByte),
        nameof(TransPurchaseSheetTemplateByte),
        nameof(StringsSheetTemplateByte),
        nameof(UpgradeCrossSheetTemplateByte),
        nameof(UpgradeDefendSheetTemplateByte),
        nameof(UpgradeFactorySheetTemplateByte),
        nameof(UpgradePointSheetTemplateByte),
        nameof(UpgradeStationSheetTemplateByte),
        nameof(FactorySheetTemplateByte),
    ];

    private static readonly List<string> failed = [];
    private static Action?[]? loaders;

    /// <summary>
    /// The bytes of a sheet by table class name, or null when missing; by default the bundle asset
    /// "Config/" + name (<see cref="BundleUtility.LoadTemplateData(string)"/>).
    /// </summary>
    public static Func<string, byte[]?> TemplateSource { get; set; } = BundleUtility.LoadTemplateData;

    /// <summary>The language filter of the strings sheet: the member name of the device language (default "English").</summary>
    public static Func<string> LanguageFilter { get; set; } = () => nameof(KSLanguage.English);

    /// <summary>The sheets that failed to load during the last <see cref="Init()"/>, in loading order.</summary>
    public static IReadOnlyList<string> FailedSheets => failed;

    /// <summary>True when the last <see cref="Init()"/> loaded every sheet.</summary>
    public static bool Succeeded => failed.Count == 0;

    /// <summary>A routine that loads every sheet with the game's timer system; the caller runs it and waits for its end.</summary>
    public static IEnumerator Init() => Init(GameArchitecture.Interface.GetSystem<TimerSystem>()!);

    /// <summary>A routine that loads every sheet in order, sliced by <paramref name="timer"/>.</summary>
    public static IEnumerator Init(TimerSystem timer)
    {
        loaders ??= CreateLoaders();
        failed.Clear();
        yield return timer.ExecuteBySlice(loaders, SliceSeconds);
        if (failed.Count > 0)
        {
            Log.Error("[ConfigManager] sheets failed to load: " + string.Join(", ", failed));
        }
    }

    /// <summary>Does nothing.</summary>
    public static void InitInEditor()
    {
    }

    private static Action?[] CreateLoaders() =>
    [
        () => Load(nameof(ChapterSheetTemplateByte), b => ChapterSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(LevelSheetTemplateByte), b => LevelSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(AreaSheetTemplateByte), b => AreaSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(AreaPointSheetTemplateByte), b => AreaPointSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(TransSheetTemplateByte), b => TransSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(TransPurchaseSheetTemplateByte), b => TransPurchaseSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(StringsSheetTemplateByte), b => StringsSheetTemplateByte.ReloadByBytes(b, LanguageFilter())),
        () => Load(nameof(UpgradeCrossSheetTemplateByte), b => UpgradeCrossSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(UpgradeDefendSheetTemplateByte), b => UpgradeDefendSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(UpgradeFactorySheetTemplateByte), b => UpgradeFactorySheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(UpgradePointSheetTemplateByte), b => UpgradePointSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(UpgradeStationSheetTemplateByte), b => UpgradeStationSheetTemplateByte.ReloadByBytes(b)),
        () => Load(nameof(FactorySheetTemplateByte), b => FactorySheetTemplateByte.ReloadByBytes(b)),
    ];

    private static void Load(string tableName, Func<byte[]?, object?> reload)
    {
        byte[]? bytes;
        try
        {
            bytes = TemplateSource(tableName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[ConfigManager] {tableName} could not be read: {e.Message}");
            bytes = null;
        }

        if (bytes is null)
        {
            // Logged once here; the table is not asked to read nothing, which would log it again.
            Log.Error($"[ConfigManager] {tableName} is missing");
            failed.Add(tableName);
            return;
        }

        if (reload(bytes) is null)
        {
            failed.Add(tableName);
        }
    }
}
