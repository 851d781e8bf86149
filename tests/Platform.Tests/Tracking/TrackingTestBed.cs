using System.Collections.Concurrent;
using Engine;
using Foundation;
using Platform.Tests.Native;

namespace Platform.Tests.Tracking;

/// <summary>
/// The native test bed plus what the tracking code reads: a fresh container, its settings registered in
/// memory, a wall clock that moves only when told, forced reachability, empty getter registries, and every
/// log line collected.
/// </summary>
internal sealed class TrackingTestBed : IDisposable, ILogSink
{
    public const string AppId = "app42";
    public const string AppKey = "k3y-not-for-logs";

    private readonly ConcurrentQueue<LogEntry> _lines = new();

    public TrackingTestBed(string? settingsJson = null, DesktopNativeSettings? native = null, string? dataPath = null)
    {
        GameArchitecture.Interface.ClearAll();
        ClearRegistries();
        PellmoorMessage.LastUid = string.Empty;
        PellmoorSettingAsset.Release();
        Native = new NativeTestBed(native, dataPath);
        Native.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL, "device-0123456789");
        Clock = new TestClock(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
        PellmoorClock.Time = Clock;
        NetworkStatus.Override = NetworkReachability.LocalNetwork;
        if (settingsJson is not null)
        {
            BuiltinResources.Register(PellmoorSettingAsset.ResourceName, settingsJson);
        }

        Log.AddSink(this);
    }

    public NativeTestBed Native { get; }

    public TestClock Clock { get; }

    public World World => Native.World;

    public string DataPath => Native.DataPath;

    public IEnumerable<LogEntry> Lines => _lines;

    public string HighFolder => Path.Combine(DataPath, "PMSaveData", "HighPriority");

    public string NormalFolder => Path.Combine(DataPath, "PMSaveData", "NormalPriority");

    /// <summary>Settings JSON with the test id and key and the given extra members (JSON text without braces).</summary>
    public static string Settings(string extra = "") =>
        "{ \"appID\": \"" + AppId + "\", \"appKey\": \"" + AppKey + "\"" + (extra.Length > 0 ? ", " + extra : string.Empty) + " }";

    public static void ClearRegistries()
    {
        PellmoorEventParamCustomDelegate.Instance.ClearDelegates();
        PellmoorEventPropsCustomDelegate.Instance.ClearDelegates();
        PellmoorMessageCustomDelegate.Instance.ClearDelegates();
        MessageMoorvaleMessageUserPropertyDelegate.Instance.ClearDelegates();
    }

    /// <summary>A model registered in the container (its folders prepared at once).</summary>
    public PellmoorModel NewModel()
    {
        var model = new PellmoorModel();
        GameArchitecture.Interface.RegisterModel(model);
        return model;
    }

    public bool Logged(string part) => _lines.Any(l => l.Message.Contains(part, StringComparison.Ordinal));

    public void Write(in LogEntry entry) => _lines.Enqueue(entry);

    public void Dispose()
    {
        Log.RemoveSink(this);
        GameArchitecture.Interface.ClearAll();
        ClearRegistries();
        PellmoorSettingAsset.Release();
        PellmoorClock.Time = TimeProvider.System;
        NetworkStatus.Override = null;
        Native.Dispose();
    }
}
