namespace Foundation;

/// <summary>A settings asset with a hook run on every access of its instance.</summary>
public interface IInitialize
{
    /// <summary>Runs on every read of the instance.</summary>
    void OnCreatedRuntime();
}
