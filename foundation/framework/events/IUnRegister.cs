namespace Foundation;

/// <summary>A registration handle: <see cref="UnRegister"/> removes what was registered.</summary>
public interface IUnRegister
{
    /// <summary>Removes the registration; calling it again does nothing.</summary>
    void UnRegister();
}
