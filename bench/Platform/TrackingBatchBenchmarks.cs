using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;
using Platform;

namespace Bench.Platform;

/// <summary>
/// The tracking batch store and wire form: a 50-event batch saved, fetched and deleted through the store
/// against a plain file write, read and delete of the same bytes (the baseline), and the body plus sign of
/// a 50-event message whose events were just read from a batch.
/// </summary>
[MemoryDiagnoser]
public class TrackingBatchBenchmarks
{
    private const int Events = 50;
    private readonly List<PellmoorEvent> _events = [];
    private readonly List<byte[]> _records = [];
    private World _world = null!;
    private PellmoorModel _model = null!;
    private byte[] _batch = [];
    private string _plain = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(WorldOptions.ForTests());
        BuiltinResources.Register(PellmoorSettingAsset.ResourceName, "{ \"appID\": \"bench\", \"appKey\": \"key\", \"logEnable\": false }");
        PellmoorSettingAsset.Release();
        GameArchitecture.Interface.ClearAll();
        _model = new PellmoorModel();
        GameArchitecture.Interface.RegisterModel(_model);
        var message = new PellmoorMessage();
        message.Initialize();
        for (int i = 0; i < Events; i++)
        {
            var e = new PellmoorSetProfileOnceEvent("level_" + i, i, i * 0.5);
            _events.Add(e);
            message.Events.Add(e);
            _records.Add(PellmoorMessage.ConvertEventToBytes(e));
        }

        _batch = message.ToBytes();
        _plain = Path.Combine(_world.Options.DataPath, "plain");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameArchitecture.Interface.ClearAll();
        string data = _world.Options.DataPath;
        _world.Dispose();
        Directory.Delete(data, true);
    }

    /// <summary>The same bytes written with a flush to disk, read back and deleted with plain file calls.</summary>
    [Benchmark(Baseline = true)]
    public int PlainFileWriteReadDelete()
    {
        using (var stream = new FileStream(_plain, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            stream.Write(_batch, 0, _batch.Length);
            stream.Flush(true);
        }

        int length = File.ReadAllBytes(_plain).Length;
        File.Delete(_plain);
        return length;
    }

    /// <summary>50 queued events saved as a batch, fetched back as the message to send, and deleted as sent.</summary>
    [Benchmark]
    public int StoreSaveFetchDelete()
    {
        foreach (PellmoorEvent e in _events)
        {
            _model.AddEventToMemory(e);
        }

        _model.SaveNormalPriorityMessageToDisk();
        PellmoorMessage message = _model.TryFetchMessageToSend()!;
        int count = message.Events.Count;
        _model.RemoveSentEventsFromDisk(message);
        return count;
    }

    /// <summary>The body and sign of a message of 50 events freshly read from their records.</summary>
    [Benchmark]
    public string BodyAndSign()
    {
        var message = new PellmoorMessage();
        foreach (byte[] record in _records)
        {
            var e = new PellmoorEvent();
            PellmoorMessage.RevertEventFromBytes(e, record);
            message.Events.Add(e);
        }

        return PellmoorMessage.Sign(message.ToJson(), "key");
    }
}
