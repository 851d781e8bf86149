using Assets;

namespace Game;

/// <summary>
/// The game's global settings asset "Game Global Setting", delivered in the game's bundles. Field names
/// are those of the stored asset; the static properties fall back to the defaults while no asset loads.
/// </summary>
public sealed class GameGlobalSetting
{
    /// <summary>The asset's path among the delivered assets.</summary>
    public const string AssetPath = "Game Global Setting";

    private static GameGlobalSetting? s_instance;

    /// <summary>Coins of a new save.</summary>
    public double initGold = 300000;

    /// <summary>Zoom factor of the level camera.</summary>
    public float camera_zoom_factor = 0.7f;

    /// <summary>Damping of the level camera's field-of-view changes.</summary>
    public float camera_fov_damp = 3;

    /// <summary>The asset, loaded on first use (and again while it is missing); null while none loads.</summary>
    public static GameGlobalSetting? Instance
    {
        get => s_instance ??= AddressableHelper.LoadAssetAtPath<GameGlobalSetting>(AssetPath);
        set => s_instance = value;
    }

    /// <summary>Coins of a new save (300000 without the asset).</summary>
    public static double INIT_GOLD => Instance?.initGold ?? 300000;

    /// <summary>The camera zoom factor (0.7 without the asset).</summary>
    public static float CAMERA_ZOOM_FACTOR => Instance?.camera_zoom_factor ?? 0.7f;

    /// <summary>The camera field-of-view damping (3 without the asset).</summary>
    public static float CAMERA_FOV_DAMP => Instance?.camera_fov_damp ?? 3;

    /// <summary>Always false: the program has no debug build of the game.</summary>
    public static bool IsGameDebug => false;

    /// <summary>Always false: the program never runs inside authoring tools.</summary>
    public static bool IsEditor => false;
}
