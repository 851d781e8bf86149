namespace Sound;

/// <summary>A tree element whose asset path follows its name.</summary>
public interface IRefreshFullPath
{
    /// <summary>Recomputes the asset path.</summary>
    void RefreshFullPath();
}
