using System.Text;
using Engine;

namespace Foundation.Tests.Crypto;

/// <summary>Background digest and LZMA jobs, driven frame by frame; the worker is joined, never waited for by time.</summary>
public sealed class BackgroundJobTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());
    private readonly string _dir;

    public BackgroundJobTests()
    {
        _dir = Path.Combine(_world.Options.DataPath, "jobs");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        string data = _world.Options.DataPath;
        _world.Dispose();
        Directory.Delete(data, true);
    }

    [Fact]
    public void Two_digest_jobs_report_their_own_results_on_the_main_thread()
    {
        var results = new List<(string Digest, bool MainThread)>();
        MD5Thread first = CryptUtils.StartMd5(Encoding.UTF8.GetBytes("abc"), d => results.Add((d, _world.IsMainThread)));
        MD5Thread second = CryptUtils.StartMd5([], d => results.Add((d, _world.IsMainThread)));
        Assert.NotNull(GameObject.Find(MD5Thread.ObjectName));

        Assert.Empty(results);
        _world.Step(); // the components start their threads (and may already see them ended)
        first.Worker!.Join();
        second.Worker!.Join();
        _world.Step(); // by now the components have seen the ended threads

        // Each job reports when its own thread has ended, so the two may arrive in either order.
        Assert.Equal([("900150983CD24FB0D6963F7D28E17F72", true), ("D41D8CD98F00B204E9800998ECF8427E", true)], results.OrderBy(r => r.Digest, StringComparer.Ordinal));
        Assert.Equal(results[^1].Digest, CryptUtils.lastMd5Value);
        Assert.Null(GameObject.Find(MD5Thread.ObjectName));
        _world.Step();
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void Lzma_jobs_round_trip_and_a_failure_still_reports_its_key()
    {
        string input = Path.Combine(_dir, "in.txt");
        string packed = Path.Combine(_dir, "in.lzma");
        string output = Path.Combine(_dir, "out.txt");
        File.WriteAllText(input, string.Concat(Enumerable.Repeat("compress me ", 500)));
        var keys = new List<string>();

        Run(CryptUtils.StartLzma(true, input, packed, "pack", keys.Add));
        Run(CryptUtils.StartLzma(false, packed, output, "unpack", keys.Add));
        Assert.Equal(File.ReadAllText(input), File.ReadAllText(output));

        using LogCapture capture = Log.Capture();
        LZMAThread failing = CryptUtils.StartLzma(false, input, Path.Combine(_dir, "bad.out"), "bad", keys.Add);
        Run(failing);
        Assert.True(failing.Failed);
        Assert.Equal(["pack", "unpack", "bad"], keys);
        Assert.Single(capture.Errors);
        Assert.False(File.Exists(Path.Combine(_dir, "bad.out")));
    }

    private void Run(BackgroundJob job)
    {
        _world.Step();
        job.Worker!.Join();
        _world.Step();
        Assert.True(job.IsReported);
    }
}
