using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// A throw-away scene object that waits for an operation or runs a routine to its end, then calls back and
/// destroys itself. It survives scene loads from its first frame on.
/// </summary>
public sealed class OperationWaiter : Behaviour
{
    private IEnumerator? _work;
    private Action? _callback;

    /// <summary>Waits until <paramref name="operation"/> is done (null counts as done), then calls <paramref name="callback"/>.</summary>
    public static OperationWaiter Create(SceneLoadOperation? operation, Action? callback) =>
        Create(WaitUntilDone(() => operation == null || operation.IsDone), callback);

    /// <summary>Waits while <paramref name="operation"/> keeps waiting (null counts as done), then calls <paramref name="callback"/>.</summary>
    public static OperationWaiter Create(CustomWait? operation, Action? callback) =>
        Create(WaitUntilDone(() => operation == null || !operation.KeepWaiting), callback);

    /// <summary>Runs <paramref name="routine"/> to its end, then calls <paramref name="callback"/>.</summary>
    public static OperationWaiter Create(IEnumerator routine, Action? callback)
    {
        var waiter = new GameObject().AddComponent<OperationWaiter>();
        waiter._work = routine;
        waiter._callback = callback;
        waiter.StartRoutine(waiter.Run());
        return waiter;
    }

    /// <summary>Keeps the object across scene loads.</summary>
    protected override void Start() => EngineObject.DontDestroyOnLoad(GameObject);

    private static IEnumerator WaitUntilDone(Func<bool> done)
    {
        while (!done())
        {
            yield return null;
        }
    }

    private IEnumerator Run()
    {
        if (_work != null)
        {
            yield return _work;
        }

        try
        {
            _callback?.Invoke();
        }
        finally
        {
            EngineObject.Destroy(GameObject);
        }
    }
}
