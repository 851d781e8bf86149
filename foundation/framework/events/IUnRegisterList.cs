namespace Foundation;

/// <summary>An object that keeps registration handles in a plain list to remove them together.</summary>
public interface IUnRegisterList
{
    /// <summary>The kept handles.</summary>
    List<IUnRegister> UnregisterList { get; }
}
