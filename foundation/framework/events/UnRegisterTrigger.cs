using Engine;

namespace Foundation;

/// <summary>A component that keeps registration handles and removes them all when it fires.</summary>
public abstract class UnRegisterTrigger : Behaviour
{
    private readonly HashSet<IUnRegister> mUnRegisters = [];

    /// <summary>Number of handles kept.</summary>
    public int Count => mUnRegisters.Count;

    /// <summary>Keeps a handle (a handle already kept is not added twice).</summary>
    public void AddUnRegister(IUnRegister unRegister)
    {
        ArgumentNullException.ThrowIfNull(unRegister);
        mUnRegisters.Add(unRegister);
    }

    /// <summary>Forgets a handle without running it.</summary>
    public void RemoveUnRegister(IUnRegister unRegister) => mUnRegisters.Remove(unRegister);

    /// <summary>Runs every kept handle and forgets them.</summary>
    public void UnRegister()
    {
        var handles = mUnRegisters.ToArray();
        mUnRegisters.Clear();
        foreach (var handle in handles)
        {
            handle.UnRegister();
        }
    }
}
