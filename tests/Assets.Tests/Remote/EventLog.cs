/*
 * Subscribes to the global architecture's download and request events and keeps what they carry in
 * thread-safe collections, so a test can poll Ended while frames run and read the rest afterwards.
 * Create it after the RemoteFixture, whose constructor clears that architecture, and before the
 * download starts.
 */
using System.Collections.Concurrent;
using Foundation;

namespace Assets.Tests.Remote;

/// <summary>Records the download and request events of the architecture (speed events arrive on other threads).</summary>
internal sealed class EventLog
{
    public EventLog()
    {
        IArchitecture arch = GameArchitecture.Interface;
        arch.RegisterEvent<DownloadEvents.StartedEvent>(e => Started.Enqueue(e.task));
        arch.RegisterEvent<DownloadEvents.SucceedEvent>(e => Succeeded.Enqueue(e.task));
        arch.RegisterEvent<DownloadEvents.FailedEvent>(e => Failed.Enqueue((e.task, e.code)));
        // Adds the reports up, so SpeedBytes is a byte total and not a rate.
        arch.RegisterEvent<DownloadEvents.SpeedUpdateEvent>(e => Interlocked.Add(ref _speedBytes, e.downloadByteCountPerSecond));
        arch.RegisterEvent<RequestEvents.ProgressEvent>(e => Progress.Enqueue(e.task.loadedByteCount));
    }

    private long _speedBytes;

    public ConcurrentQueue<FileRequest> Started { get; } = new();

    public ConcurrentQueue<FileRequest> Succeeded { get; } = new();

    public ConcurrentQueue<(FileRequest Task, EErrorCode Code)> Failed { get; } = new();

    public ConcurrentQueue<long> Progress { get; } = new();

    public long SpeedBytes => Interlocked.Read(ref _speedBytes);

    public bool Ended(FileRequest r) => Succeeded.Contains(r) || Failed.Any(f => f.Task == r);
}
