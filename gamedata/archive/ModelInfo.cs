namespace GameData;

/// <summary>A model entry of the archive settings (kept with the settings; nothing reads it).</summary>
public sealed class ModelInfo
{
    /// <summary>Type name of the model.</summary>
    public string typeName = string.Empty;

    /// <summary>Name of the model.</summary>
    public string modelName = string.Empty;

    /// <summary>Save path of the model.</summary>
    public string savePath = string.Empty;
}
