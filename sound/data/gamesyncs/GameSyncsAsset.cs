using Engine;

namespace Sound;

/// <summary>
/// The authored game syncs: switch, state and game-parameter trees as stored lists, loaded once from
/// <see cref="GetAssetPath"/> (a failed load is tried again on the next read).
/// </summary>
public class GameSyncsAsset : DataAsset
{
    private static GameSyncsAsset? s_instance;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The switch tree.</summary>
    [Stored]
    public List<SwitchElement> switchElements = [];

    /// <summary>The state tree.</summary>
    [Stored]
    public List<StateElement> stateElements = [];

    /// <summary>The game-parameter tree.</summary>
    [Stored]
    public List<GameParameterElement> gameParameterElements = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The loaded asset, or null when it cannot be loaded (tried again on the next read).</summary>
    public static GameSyncsAsset? Instance
    {
        get
        {
            if (!IsLive(s_instance))
            {
                s_instance = null;
                string path = GetAssetPath();
                if (path.Length > 0)
                {
                    s_instance = SoundManager.LoadAsset<GameSyncsAsset>(path);
                }
            }
            return s_instance;
        }
    }

    /// <summary>The asset's path (empty, logged, without a sound root path).</summary>
    public static string GetAssetPath() => SoundFileUtil.GameSyncsAssetPath;

    /// <summary>Forgets the loaded asset (tests, resets).</summary>
    public static void Release() => s_instance = null;

    /// <summary>Does nothing.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The first element of <paramref name="list"/> named <paramref name="name"/>; an empty name warns and gives none.</summary>
    public static T? GetElementByName<T>(List<T> list, string? name)
        where T : GameSyncsTreeElement
    {
        if (string.IsNullOrEmpty(name))
        {
            SoundLog.LogWarning("Element Name Cannot be Null", LogTag.SystemLog);
            return null;
        }
        return list.FirstOrDefault(e => string.Equals(e.name, name, StringComparison.Ordinal));
    }

    /// <summary>The first switch element of <paramref name="guid"/>, or none.</summary>
    public SwitchElement? GetSwitchElementByGuid(string guid) => ByGuid(switchElements, guid);

    /// <summary>The first state element of <paramref name="guid"/>, or none.</summary>
    public StateElement? GetStateElementByGuid(string guid) => ByGuid(stateElements, guid);

    /// <summary>The first game parameter of <paramref name="guid"/>, or none.</summary>
    public GameParameterElement? GetGameParameterElementByGuid(string guid) => ByGuid(gameParameterElements, guid);

    /// <summary>The axis of the game parameter of GUID <paramref name="id"/>.</summary>
    public bool TryGetXAxisByUniqueID(string id, out ICurveXAxis? axis)
    {
        axis = GetGameParameterElementByGuid(id)?.xAxis;
        return axis is not null;
    }

    /// <summary>The axis of the game parameter named <paramref name="name"/>.</summary>
    public bool TryGetXAxisByName(string name, out ICurveXAxis? axis)
    {
        axis = GetElementByName(gameParameterElements, name)?.xAxis;
        return axis is not null;
    }

    /// <summary>The name of the game parameter of GUID <paramref name="id"/>; the empty text and false when none.</summary>
    public bool TryGetAxisNameByUniqueID(string id, out string name)
    {
        name = GetGameParameterElementByGuid(id)?.name ?? string.Empty;
        return GetGameParameterElementByGuid(id) is not null;
    }

    private static T? ByGuid<T>(List<T> list, string guid)
        where T : GameSyncsTreeElement => list.FirstOrDefault(e => string.Equals(e.UniqueID, guid, StringComparison.Ordinal));
}
