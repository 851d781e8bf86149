/*
 * Runs WebRequestDownload against a FileServer that can drop, stall or refuse, and checks the
 * error code and files each run leaves behind. Received bytes go to "f.bin.download", followed by
 * a 32-digit trailer with the file's date; the next Start reads it, asks whether the file has
 * changed, and continues or starts over. Only a complete download appears as "f.bin". Transfers
 * run in the background, so most tests call RunToEnd, which starts a run and polls isDone.
 */
using System.Text;
using Engine;
using Foundation.Tests.Support;
using TestSupport;

namespace Foundation.Tests.Net;

public sealed class WebRequestDownloadTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "harbolin-tests", "download-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never starts a download has no folder to delete; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed too.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void ResumesAfterTheConnectionDropsAtRandomOffsetsAndEndsWithTheExactBytes()
    {
        var content = Bytes(300_000, seed: 1);
        var random = new Random(7);
        // The fixed seed repeats the same offsets on each run. Four drops of at most 59,999 bytes
        // add up to 239,996, below 300,000, so the file cannot be complete before the fifth
        // answer.
        var drops = Enumerable.Range(0, 4).Select(_ => random.Next(1, 60_000)).ToArray();
        // Offsets count from the start of each answer's body, not of the file. Only answers with a
        // body are numbered, so a 304 uses up no entry; answer 1 takes drops[0].
        using var server = new FileServer(content) { DropAfter = answer => answer <= drops.Length ? drops[answer - 1] : null };
        var download = new WebRequestDownload(server.BaseUrl);
        var errors = 0;

        var runs = 0;
        long kept = 0;
        var keptAfterRun = new List<long>();
        // Twelve rounds are a bound against endless failure; the test expects to leave in the
        // round with index 4.
        for (; runs < 12; runs++)
        {
            RunToEnd(download, error: _ => errors++);
            if (download.errorCode == ErrorCodeEnum.None)
            {
                break;
            }

            Assert.Equal(ErrorCodeEnum.DownloadError, download.errorCode);
            var temp = new FileInfo(Target + ".download");
            Assert.True(temp.Exists);
            // The last 32 bytes are the trailer, so the length minus 32 is what was received. It
            // must grow strictly, as each drop lets at least one byte through.
            Assert.True(temp.Length - 32 > kept, "every run keeps what it received");
            kept = temp.Length - 32;
            keptAfterRun.Add(kept);
            // Only the prefix is compared, because the trailer behind it is not content.
            Assert.Equal(content.AsSpan(0, (int)kept).ToArray(), File.ReadAllBytes(temp.FullName).AsSpan(0, (int)kept).ToArray());
        }

        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
        // The break skips the increment, so runs holds the number of failed runs, 4, and not the
        // successful fifth.
        Assert.Equal(drops.Length, runs);
        Assert.Equal(drops.Length, errors);
        Assert.Equal(content, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".download"));
        Assert.Equal(content.Length, download.length);
        Assert.Equal(1f, download.progress);

        // Every resumed run first asks whether the file changed, then continues from the kept length.
        var requests = server.Http.Requests.ToArray();
        // The first run sends one request and each of the four resumed runs sends two, which makes
        // nine.
        Assert.Equal(1 + (2 * drops.Length), requests.Length);
        Assert.Equal(string.Empty, requests[0].IfModifiedSince);
        for (var i = 1; i < requests.Length; i += 2)
        {
            Assert.NotEqual(string.Empty, requests[i].IfModifiedSince);
            Assert.Equal(string.Empty, requests[i].Range);
            // Integer division pairs requests with runs: i = 1 uses keptAfterRun[0], i = 3 uses
            // keptAfterRun[1].
            Assert.Equal($"bytes={keptAfterRun[i / 2]}-", requests[i + 1].Range);
        }
    }

    /// <summary>
    /// With false, the date moves on one hour, so the date check itself brings the new 40,000
    /// bytes. With true, the date check gives 304 and the range request gets all 50,000 bytes;
    /// appending those to the kept 20,000 would produce a 70,000-byte file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChangedFileOrA200ToARangeRequestStartsOverInsteadOfAppending(bool ignoreRange)
    {
        var content = Bytes(50_000, seed: 2);
        using var server = new FileServer(content) { DropAfter = answer => answer == 1 ? 20_000 : null };
        var download = new WebRequestDownload(server.BaseUrl);
        RunToEnd(download);
        Assert.Equal(ErrorCodeEnum.DownloadError, download.errorCode);

        var changed = Bytes(40_000, seed: 3);
        if (ignoreRange)
        {
            // Same date (304), but the server answers the range request with the whole file.
            server.IgnoreRange = true;
            changed = content;
        }
        else
        {
            server.Content = changed;
            server.LastModified = server.LastModified.AddHours(1);
        }

        RunToEnd(download);

        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
        Assert.Equal(changed, File.ReadAllBytes(Target));
    }

    [Fact]
    public void A416EndsWithNoResponseAndKeepsTheResumablePrefix()
    {
        var content = Bytes(30_000, seed: 4);
        using var server = new FileServer(content) { DropAfter = answer => answer == 1 ? 10_000 : null };
        var download = new WebRequestDownload(server.BaseUrl);
        RunToEnd(download);
        var before = File.ReadAllBytes(Target + ".download");

        // The date check still answers 304; only the range request after it meets the 416.
        server.Answer416 = true;
        var errors = 0;
        RunToEnd(download, error: _ => errors++);

        Assert.Equal(ErrorCodeEnum.NoResponse, download.errorCode);
        Assert.Equal(1, errors);
        // The trailer is compared as well, so the partial file must stay untouched and usable for
        // a later resume.
        Assert.Equal(before, File.ReadAllBytes(Target + ".download"));
        Assert.False(File.Exists(Target));
    }

    /// <summary>
    /// 404 and 403 have codes of their own, while 500 is reported as NoResponse, the code a 416
    /// also gives.
    /// </summary>
    [Theory]
    [InlineData(404, ErrorCodeEnum.NotFound)]
    [InlineData(403, ErrorCodeEnum.Forbidden)]
    [InlineData(500, ErrorCodeEnum.NoResponse)]
    public void ErrorStatusesEndTheRunWithTheirCode(int status, ErrorCodeEnum code)
    {
        using var server = new FileServer([1, 2, 3]) { Status = status };
        var download = new WebRequestDownload(server.BaseUrl);
        var errors = 0;
        using var log = Log.Capture();

        RunToEnd(download, error: _ => errors++);

        Assert.True(download.isDone);
        Assert.Equal(code, download.errorCode);
        Assert.Equal(1, errors);
        Assert.Contains("OnFailed: " + code, log.ErrorLines());
        Assert.Contains(server.BaseUrl + "f.bin\n==>ERROR_CODE:" + code, log.ErrorLines());
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void AnEmptyBodyAnUnreachableServerAndAMissingAddressEndWithoutAPartialFile()
    {
        using var server = new FileServer([]);
        var empty = new WebRequestDownload(server.BaseUrl);
        RunToEnd(empty);
        // The server answers 200 with a length of zero; an empty file is treated as an error and
        // never put in place.
        Assert.Equal(ErrorCodeEnum.UnmatchedLength, empty.errorCode);
        Assert.False(File.Exists(Target));

        // Nothing listens on a free port, so the connection is refused before any byte arrives and
        // no partial file may remain.
        var refused = new WebRequestDownload($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/");
        RunToEnd(refused);
        Assert.Equal(ErrorCodeEnum.DownloadError, refused.errorCode);
        Assert.False(File.Exists(Target + ".download"));

        var unset = new WebRequestDownload(string.Empty);
        RunToEnd(unset);
        Assert.Equal(ErrorCodeEnum.NoResponse, unset.errorCode);
        Assert.False(File.Exists(Target + ".download"));

        var nowhere = new WebRequestDownload(server.BaseUrl);
        // An empty folder is refused inside Start itself, so isDone is checked without waiting.
        nowhere.Start(string.Empty, "f.bin", 0, null, null);
        Assert.True(nowhere.isDone);
        Assert.Equal(ErrorCodeEnum.FileMissing, nowhere.errorCode);
    }

    /// <summary>
    /// The rows are an empty file, a short one, 31 digits (one fewer than a trailer has) and a text
    /// long enough whose last 32 characters are not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("0123456789012345678901234567890")]
    [InlineData("content then a trailer that is not a number xxxxxxxx")]
    public void APartialFileWithoutAValidTrailerStartsFromByteZero(string partial)
    {
        var content = Bytes(5_000, seed: 5);
        using var server = new FileServer(content);
        Directory.CreateDirectory(_folder);
        AtomicFile.Write(Target + ".download", Encoding.ASCII.GetBytes(partial));
        var download = new WebRequestDownload(server.BaseUrl);

        RunToEnd(download);

        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
        Assert.Equal(content, File.ReadAllBytes(Target));
        // Without a valid trailer there is no date to ask about and no length to continue from, so
        // one plain request must fetch the whole file.
        var only = Assert.Single(server.Http.Requests);
        Assert.Equal((string.Empty, string.Empty), (only.Range, only.IfModifiedSince));
    }

    /// <summary>
    /// No body byte arrived, so there is nothing to resume and the partial file goes; compare the
    /// stall in the body, which keeps it.
    /// </summary>
    [Fact]
    public void AStallBeforeTheAnswerTimesOutAndDropsThePartialFile()
    {
        using var server = new FileServer([1, 2, 3]) { StallBeforeAnswer = true };
        var download = new WebRequestDownload(server.BaseUrl) { TimeoutMilliseconds = 200 };

        RunToEnd(download);

        Assert.Equal(ErrorCodeEnum.TimeOut, download.errorCode);
        Assert.False(File.Exists(Target + ".download"));
    }

    [Fact]
    public void AStallInTheBodyTimesOutAndKeepsWhatArrivedForTheNextRun()
    {
        var content = Bytes(20_000, seed: 6);
        using var server = new FileServer(content) { StallAfter = 8_000 };
        var download = new WebRequestDownload(server.BaseUrl) { TimeoutMilliseconds = 200 };

        RunToEnd(download);
        Assert.Equal(ErrorCodeEnum.TimeOut, download.errorCode);
        // 8,000 content bytes plus the 32-byte trailer: the trailer is written on a timeout too,
        // or the next run could not resume.
        Assert.Equal(8_000 + 32, new FileInfo(Target + ".download").Length);

        server.StallAfter = null;
        RunToEnd(download);
        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
        Assert.Equal(content, File.ReadAllBytes(Target));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ATimeOutOfZeroOrLessMeansNoLimit(int timeout)
    {
        var content = Bytes(20_000, seed: 8);
        using var server = new FileServer(content) { StallAfter = 4_000 };
        var download = new WebRequestDownload(server.BaseUrl) { TimeoutMilliseconds = timeout };
        download.Start(_folder, "f.bin", 0, null, null);
        // Once these bytes are counted the server is stalling. The run must still be open then, as
        // a limit of 0 or -5 taken literally would already have passed.
        WaitUntil(() => download.CompletedSize >= 4_000);
        Assert.False(download.isDone);

        server.Release.Set();
        WaitUntil(() => download.isDone);
        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
    }

    /// <summary>
    /// Abort must finish while the server is still stalled. Cancel takes effect only when the
    /// pending read returns, so the server has to be released before the run can end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AbortEndsAtOnceAndCancelAtTheNextRead(bool abort)
    {
        var content = Bytes(20_000, seed: 9);
        using var server = new FileServer(content) { StallAfter = 5_000 };
        var download = new WebRequestDownload(server.BaseUrl);
        var errors = 0;
        // The callback may run on a pool thread, hence the interlocked count. In the abort case it
        // is checked without waiting, so the error must be reported before isDone can be seen as
        // true.
        download.Start(_folder, "f.bin", 0, null, _ => Interlocked.Increment(ref errors));
        WaitUntil(() => download.CompletedSize >= 5_000);

        if (abort)
        {
            download.Abort();
            Assert.True(download.isDone);
        }
        else
        {
            download.Cancel();
            server.Release.Set();
            WaitUntil(() => download.isDone);
        }

        Assert.Equal(abort ? ErrorCodeEnum.Abort : ErrorCodeEnum.Cancel, download.errorCode);
        Assert.Equal(1, Volatile.Read(ref errors));
        Assert.True(File.Exists(Target + ".download"));
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void CallbacksRunWithoutTheLockSoAnotherThreadCanReadTheDownloaderMeanwhile()
    {
        var content = Bytes(10_000, seed: 10);
        using var server = new FileServer(content);
        var download = new WebRequestDownload(server.BaseUrl);
        var blocked = 0;
        var calls = 0;
        var lastProgress = 0f;

        RunToEnd(download, notify: (d, bytes, speed, progress) =>
        {
            calls++;
            lastProgress = progress;
            // The read has to come from a second thread: a lock can be re-entered by the thread
            // that holds it, so reading here directly would succeed even under the lock.
            var reader = new Thread(() => _ = d.progress);
            reader.Start();
            // A blocked reader is counted after two seconds and checked after the run, so an
            // assertion does not throw inside the downloader's callback.
            if (!reader.Join(2000))
            {
                blocked++;
            }
        });

        Assert.Equal(ErrorCodeEnum.None, download.errorCode);
        Assert.Equal(0, blocked);
        Assert.True(calls >= 2);
        Assert.Equal(1f, lastProgress);
    }

    [Fact]
    public void StartYieldWaitsInARoutineUntilTheRunHasEnded()
    {
        var content = Bytes(3_000, seed: 11);
        using var server = new FileServer(content);
        using var world = new World(WorldOptions.ForTests());
        var host = new GameObject("host").AddComponent<RoutineRunner>();
        var download = new WebRequestDownload(server.BaseUrl);
        var finished = false;
        // Then sets finished only after the inner routine has ended, so a StartYield that returned
        // early would show up as a missing or incomplete file.
        host.StartRoutine(Then(download.StartYield(_folder, "f.bin", 0, null, null), () => finished = true));

        for (var i = 0; i < 2000 && !finished; i++)
        {
            // The step advances the routine and the sleep gives the transfer real time; both are
            // needed for the loop to end.
            world.Step(1.0 / 60);
            Thread.Sleep(2);
        }

        Assert.True(finished);
        Assert.Equal(content, File.ReadAllBytes(Target));
    }

    [Fact]
    public void TheTrailerIsTheLocalTicksAs32Digits()
    {
        var when = new System.DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var text = ContentDownload.ToTrailer(when);
        Assert.Equal(32, text.Length);
        // The ticks of this date have 18 digits, so the text starts with 14 zeros, which parsing
        // ignores.
        Assert.Equal(when.ToLocalTime().Ticks, long.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        // MinValue has zero ticks and must stay all zeros in any time zone.
        Assert.Equal(new string('0', 32), ContentDownload.ToTrailer(System.DateTime.MinValue));
    }

    private string Target => Path.Combine(_folder, "f.bin");

    /// <summary>
    /// Yielding an enumerator makes the runner finish it before it resumes this one.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator first, Action after)
    {
        yield return first;
        after();
    }

    /// <summary>
    /// The same seed gives the same bytes, so a failure can be repeated; different seeds tell old
    /// content from changed content.
    /// </summary>
    private static byte[] Bytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// May be called repeatedly on one downloader: each call is a new run on the same target, which
    /// is how the tests resume. Returning means the run has ended, not that it succeeded, so
    /// callers check errorCode.
    /// </summary>
    private void RunToEnd(WebRequestDownload download, Action<WebRequestDownload, long, float, float>? notify = null, Action<WebRequestDownload>? error = null)
    {
        download.Start(_folder, "f.bin", 0, notify, error);
        WaitUntil(() => download.isDone);
    }

    private static void WaitUntil(Func<bool> condition)
    {
        // Real transfers on the thread pool: poll, bounded so a fault cannot hang the run.
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Thread.Sleep(5);
        }

        Assert.True(condition());
    }
}
