/*
 * Holds the state and event forwarding shared by requests that wait on a set of files. Derived
 * classes receive the sub-request callbacks, update the counters and flags, and choose when to
 * call Succeed or Failed. Events and logs go out through the owning system.
 */
using Engine;

namespace Assets;

/// <summary>Several file requests at once: ends when all succeeded, or at the first failure.</summary>
public abstract class FilesRequests
{
    public AddressableSystem system;
    /// <summary>
    /// Being a set, it holds a request added twice only once, which matters when successes are
    /// compared with its size.
    /// </summary>
    public readonly HashSet<FileRequest> subRequests = [];
    public long loadedByteCount;
    public long totalByteCount;
    public bool isComplete;
    public bool isCompleteSuccessfully;
    public bool isFaulted;
    public EErrorCode errorCode = EErrorCode.None;
    public FileRequest? failedSubRequest;
    public int succeedCount;

    protected FilesRequests(AddressableSystem system) => this.system = system;

    public abstract void OnSubRequestSucceed(FileRequest task);

    public abstract void OnSubRequestFailed(FileRequest task);

    public abstract void OnProgress();

    public abstract void Succeed();

    public abstract void Failed();

    public void SendEvent<E>(E e) => system.SendEventPublic(e);

    public void Log(object message, EngineObject? context = null) => system.Log(message, context);

    public void LogWarning(object message, EngineObject? context = null) => system.LogWarning(message, context);

    public void LogError(object message, EngineObject? context = null) => system.LogError(message, context);
}
