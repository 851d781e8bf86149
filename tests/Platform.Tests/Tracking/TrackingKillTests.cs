/*
 * Checks that batch files survive sudden process death. StartChild runs this same test assembly as
 * a separate process in "track" or "drain" mode, and all children share the _data folder, so each
 * one carries on from what the last one left. After each kill ReadBatches adds the events found on
 * disk to one set and remembers each file's content across kills. The server lives in the test
 * process and outlasts the children, so its posts cover the whole sequence.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Platform.Tests.Tracking;

/// <summary>
/// Kills a child process hosting the tracking system at random moments, reads its batch files between kills,
/// then lets a last child drain them, and checks what reached the loopback server.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TrackingKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Also the limit for batches that arrive twice: with one batch in flight at a time, a kill can
    /// repeat at most the one whose file was not yet deleted.
    /// </summary>
    private const int Kills = 14;
    /// <summary>
    /// Bounds both the wait for "ready" and the drain. It is shorter than the child's own 60 second
    /// limit, so a stuck drain fails here first.
    /// </summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);
    private readonly string _data = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tracking-kill-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public async Task EveryEventThatStoodInABatchFileReachesTheServerAfterKillsAtRandomMoments()
    {
        using var server = new TrackingServer(TrackingTestBed.AppId, TrackingTestBed.AppKey);
        Directory.CreateDirectory(Path.Combine(_data, "Resources"));
        // Written before the first child starts, as the children learn the server's address from
        // it. A child steps 0.05 s about every 5 ms, so a send gap of 0.2 s is four frames and
        // many batches fit into one short life.
        File.WriteAllText(Path.Combine(_data, "Resources", "PellmoorSetting.json"), TrackingTestBed.Settings(
            $"\"pellmoorUrlPrefix\": \"{server.Url}v2/track/\", \"domesticActiveUrl\": \"{server.Url}installs.do/pell/\", \"checkMainlandIp\": false, \"sendGapTime\": 0.2, \"logEnable\": false"));
        // The fixed seed repeats the same delays on each run; where in the child's work a kill
        // lands still varies with scheduling.
        var random = new Random(4242);
        var stood = new HashSet<string>(StringComparer.Ordinal);
        var contentOf = new Dictionary<string, string>(StringComparer.Ordinal);

        for (int kill = 0; kill < Kills; kill++)
        {
            using Process child = await StartChild("track");
            // 30 to 499 ms, counted from the child's "ready" line, which it prints before tracking
            // its first event.
            await Task.Delay(random.Next(30, 500));
            child.Kill();
            // The files may be read only once the process is gone, or it could still be writing or
            // deleting them.
            await child.WaitForExitAsync();
            ReadBatches(stood, contentOf, kill);
        }

        using (Process drain = await StartChild("drain"))
        {
            Task exited = drain.WaitForExitAsync();
            Assert.True(await Task.WhenAny(exited, Task.Delay(ChildTimeout)) == exited, "the draining child did not finish");
            Assert.Equal(0, drain.ExitCode);
        }

        List<TrackingServer.Post> posts = [.. server.Posts];
        Assert.All(posts, p => Assert.True(p.SignOk));
        var received = posts.SelectMany(p => p.Events).Where(e => (string)e["$action"]! == "$setProfileOnce").Select(e => (string)e["v1"]!).ToHashSet(StringComparer.Ordinal);
        // Checked in one direction only. Events still in memory at a kill are lost, and a batch
        // sent and deleted before the kill is received without ever being seen on disk.
        Assert.Empty(stood.Except(received));
        Assert.Single(posts.SelectMany(p => p.Events), e => (string)e["$action"]! == "$install");
        // Counts the extra arrivals: a batch that came three times adds 2.
        int twice = posts.GroupBy(p => Key(p.Events), StringComparer.Ordinal).Sum(g => g.Count() - 1);
        Assert.True(twice <= Kills, $"{twice} batches arrived twice in {Kills} kills");
        Assert.Equal(0, TrackingChild.NumberedFiles(_data));
        output.WriteLine($"{Kills} kills, {stood.Count} events seen in files, {received.Count} received, {twice} batches twice, {posts.Count} posts");
    }

    /// <summary>
    /// Identifies a batch by its actions and sequence numbers: "$a" with 4 and "$b" with 5 give
    /// "$a4,$b5".
    /// </summary>
    private static string Key(IEnumerable<JsonObject> events) => string.Join(",", events.Select(e => (string)e["$action"]! + (int)e["$seq"]!));

    // Every numbered batch file reads whole; a number keeps the content it was first seen with.
    private void ReadBatches(HashSet<string> stood, Dictionary<string, string> contentOf, int kill)
    {
        foreach (string folder in new[] { "HighPriority", "NormalPriority" })
        {
            string dir = Path.Combine(_data, "PMSaveData", folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.GetFiles(dir))
            {
                // Accepts plain digits only: "12" is a batch, while "12.tmp" or "-1" is skipped
                // and never parsed.
                if (!int.TryParse(Path.GetFileName(file), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    continue;
                }

                var message = new PellmoorMessage();
                message.FromBytes(File.ReadAllBytes(file));
                string content = string.Join(",", message.Events.Select(e => PellmoorEventText.ActionOf(e) + PellmoorEventText.SeqOf(e)));
                // The folder is part of the name so that the same number in both folders does not
                // count as reuse.
                string name = folder + "/" + Path.GetFileName(file);
                if (contentOf.TryGetValue(name, out string? before))
                {
                    Assert.True(before == content, $"after kill {kill}: batch {name} was reused");
                }

                contentOf[name] = content;
                foreach (var e in message.Events.Where(e => PellmoorEventText.ActionOf(e) == "$setProfileOnce"))
                {
                    // v1 holds the child's round and its running number, such as "2-17".
                    stood.Add(e.Parameters["v1"]);
                }
            }
        }
    }

    private async Task<Process> StartChild(string mode)
    {
        string dll = typeof(TrackingChild).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(TrackingChild.ModeArgument);
        // Separate arguments are quoted as needed, so a temporary path with spaces stays whole.
        info.ArgumentList.Add(_data);
        info.ArgumentList.Add(mode);
        var child = Process.Start(info) ?? throw new InvalidOperationException("child did not start");
        // Without this option the waiting test could resume inside the output callback and hold up
        // the reading of further lines.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "ready")
            {
                ready.TrySetResult();
            }
        };
        // Starts only after the handler is attached, so "ready" cannot be missed. Reading goes on
        // afterwards, which keeps the child from blocking on a full pipe.
        child.BeginOutputReadLine();
        if (await Task.WhenAny(ready.Task, Task.Delay(ChildTimeout)) != ready.Task)
        {
            child.Kill();
            Assert.Fail("child did not start in time");
        }

        return child;
    }
}
