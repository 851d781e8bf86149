namespace Sound;

/// <summary>The authoring tool's "unsaved assets" flag.</summary>
public static class EditorPerfSave
{
    /// <summary>The preference key the authoring tool keeps the flag under.</summary>
    public const string Key = "SoundHasAssetDontSave";

    /// <summary>0 not yet set, 1 yes, 2 no.</summary>
    public static int hasAssetDontSave { get; private set; }

    /// <summary>Stores 1 for true, 2 for false.</summary>
    public static void SetHasAssetDontSave(bool flag) => hasAssetDontSave = flag ? 1 : 2;

    /// <summary>True only when the stored value is 1.</summary>
    public static bool GetHasAssetDontSave() => hasAssetDontSave == 1;
}
