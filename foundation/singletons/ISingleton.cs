namespace Foundation;

/// <summary>An asset singleton, initialised once when loaded or created.</summary>
public interface ISingleton
{
    /// <summary>Runs once after the asset was loaded or created.</summary>
    void Initialize();
}
