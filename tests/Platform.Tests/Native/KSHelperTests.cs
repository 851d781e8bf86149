/*
 * Exercises the static helpers of KSHelper, from raycasts and debug lines through string parsing,
 * dp conversion and dictionary reads to file listing and text loading. Each test gets a fresh bed,
 * whose world supplies the screen size, dpi and frame time and whose data folder holds the files.
 * The ray tests share one scene with two boxes in line, and the address tests talk to a loopback
 * server that answers or stays silent. The read timeout is static, so Dispose puts it to ten
 * seconds after each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class KSHelperTests : IDisposable
{
    private readonly NativeTestBed _bed = new();

    public void Dispose()
    {
        KSHelper.UrlReadTimeout = TimeSpan.FromSeconds(10);
        _bed.Dispose();
    }

    /// <summary>A main camera at z -10 looking along +z at a near box (z 0, layer 3) and a far box (z 5) behind it.</summary>
    private (Camera Camera, GameObject Near, GameObject Far, Vector3 Centre) RayScene()
    {
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var near = new GameObject("near") { Layer = 3 };
        near.AddComponent<BoxCollider>();
        var far = new GameObject("far");
        // One unit deep at z 5, the far box has its front face at z 4.5, which is the hit point
        // the ray tests expect.
        far.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        far.Transform.Position = new Vector3(0, 0, 5);
        // The transforms were set without a frame running, so the colliders must be synced before
        // a ray is cast.
        Physics.SyncTransforms();
        return (camera, near, far, new Vector3(_bed.World.ScreenWidth / 2f, _bed.World.ScreenHeight / 2f, 0));
    }

    [Fact]
    public void TheClosestScreenHitIsTheNearestColliderOfTheMask()
    {
        var (camera, near, far, centre) = RayScene();

        Assert.True(KSHelper.ScreenPointRaycastClosestPoint(centre, out RaycastHit hit));
        Assert.Same(near, hit.Collider!.GameObject);
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        // The mask leaves out layer 3, so the ray passes through the near box and reaches the far
        // one.
        Assert.True(KSHelper.ScreenPointRaycastClosestPoint(centre, out hit, ~(1 << 3), 100, camera));
        Assert.Same(far, hit.Collider!.GameObject);
        // From z -10 a ray of length 10 ends near z 0, well short of the far box at 4.5.
        Assert.False(KSHelper.ScreenPointRaycastClosestPoint(centre, out _, ~(1 << 3), 10));

        // Without a camera argument the helper relies on the main camera tag, so removing it
        // leaves no ray to cast.
        camera.GameObject.Tag = "Untagged";
        Assert.False(KSHelper.ScreenPointRaycastClosestPoint(centre, out _));
    }

    [Fact]
    public void AnObjectBehindTheFirstHitCountsOnlyWhenAllHitsAreAsked()
    {
        var (camera, near, far, centre) = RayScene();

        Assert.True(KSHelper.IsScreenPointHitObject(centre, near));
        Assert.False(KSHelper.IsScreenPointHitObject(centre, far, camera));
        // The second call returned false because the near box was hit first, yet that hit drew a
        // line too.
        Assert.Equal(2, DebugLines.Live(_bed.World).Count);
        Assert.True(KSHelper.IsScreenPointHitObject(centre, far, camera, out RaycastHit hit, rayCastAll: true));
        Assert.Same(far, hit.Collider!.GameObject);
        // An explicit null camera gives false and does not fall back to the main camera.
        Assert.False(KSHelper.IsScreenPointHitObject(centre, far, null, out _, rayCastAll: true));

        Assert.False(KSHelper.IsWorldPointHitObject(new Vector3(0, 0, 5), far));
        Assert.True(KSHelper.IsWorldPointHitObject(new Vector3(0, 0, 5), far, camera, out hit, rayCastAll: true));
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        // A world point at the camera's own position gives the ray no direction, so nothing counts
        // as hit.
        Assert.False(KSHelper.IsWorldPointHitObject(camera.Transform.Position, near, camera, out _, rayCastAll: true));

        // Every hit drew a red line, which lasts one second.
        IReadOnlyList<DebugLine> lines = DebugLines.Live(_bed.World);
        // The two first-hit screen calls drew one line each, the all-hits call two, and the world
        // point calls one and two: 1 + 1 + 2 + 1 + 2 = 7. The null camera and the camera's own
        // position added none.
        Assert.Equal(7, lines.Count);
        Assert.All(lines, l => Assert.Equal(Color.Red, l.Color));
        // Four steps of 0.2 make 0.8 seconds, inside the one second life of a line; two more reach
        // 1.2 and end it.
        _bed.World.Step(4, 0.2);
        Assert.Equal(7, DebugLines.Live(_bed.World).Count);
        _bed.World.Step(2, 0.2);
        Assert.Empty(DebugLines.Live(_bed.World));
    }

    [Fact]
    public void BoundsAreDrawnAsTheirTwelveEdgesForOneFrame()
    {
        KSHelper.DebugDrawBounds(new Bounds(Vector3.Zero, new Vector3(2, 4, 6)));
        IReadOnlyList<DebugLine> lines = DebugLines.Live(_bed.World);

        Assert.Equal(12, lines.Count);
        Assert.All(lines, l => Assert.Equal(Color.White, l.Color));
        // An edge of an axis-aligned box changes in exactly one coordinate, so a diagonal would
        // fail here.
        Assert.All(lines, l => Assert.Equal(1, new[] { l.From.X != l.To.X, l.From.Y != l.To.Y, l.From.Z != l.To.Z }.Count(b => b)));
        // A box has four edges along each axis, so sizes 2, 4 and 6 give a total length of 4 * 12
        // = 48.
        Assert.Equal(4 * (2 + 4 + 6), lines.Sum(l => Vector3.Distance(l.From, l.To)), 3);
        _bed.Step();
        Assert.Empty(DebugLines.Live(_bed.World));
    }

    [Theory]
    [InlineData("(320,50)", 320, 50)]
    [InlineData("(1.5,-2)", 1.5, -2)]
    [InlineData("(x,50)", 0, 50)]
    [InlineData("(320 50)", 0, 0)]
    [InlineData(",5)", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("(7,)", 7, 0)]
    public void PositionStrings(string text, float x, float y)
    {
        // A part that is no number becomes 0 while the other is kept, as in "(x,50)". Without a
        // comma, or with the comma as the first character, both parts are 0, so ",5)" loses its 5.
        Assert.Equal(new Vector2(x, y), KSHelper.ParsePositionString(text));
    }

    [Theory]
    [InlineData("(1.5, 2)", 1.5, 2, 0)]
    [InlineData("(1, 2, 3)", 1, 2, 3)]
    [InlineData("(1, bad, 3)", 1, 0, 3)]
    [InlineData("", 0, 0, 0)]
    public void VectorStrings(string text, float x, float y, float z)
    {
        // One text serves both parsers: a missing third part reads as 0, and the two-part parser
        // ignores a third. An unreadable part becomes 0 without affecting its neighbours.
        Assert.Equal(new Vector3(x, y, z), KSHelper.ParseVector3String(text));
        Assert.Equal(new Vector2(x, y), KSHelper.ParseVector2String(text));
    }

    [Fact]
    public void DpConversionFollowsTheScreenDpi()
    {
        // One dp is one pixel at 160 dpi, so 320 dpi doubles it: 10 dp give 20 pixels.
        _bed.World.ScreenDpi = 320;
        Assert.Equal(20f, KSHelper.Dp2Pixel(10));
        Assert.Equal(new Vector2(20, 40), KSHelper.Dp2Pixel(new Vector2(10, 20)));
        Assert.Equal(10f, KSHelper.Pixel2Dp(20));

        // A dpi of 0 means the density is unknown; the factor is then 1, which also avoids a
        // division by zero in Pixel2Dp.
        _bed.World.ScreenDpi = 0;
        Assert.Equal(10f, KSHelper.Dp2Pixel(10));
        Assert.Equal(10f, KSHelper.Pixel2Dp(10));
    }

    [Fact]
    public void NestedDictionaryReads()
    {
        var data = new Dictionary<string, object?>
        {
            ["a"] = new Dictionary<string, object?> { ["b"] = "12", ["f"] = 1.5, ["s"] = "text" },
        };

        // The stored value is the string "12", so the read converts it and does not merely cast.
        Assert.Equal(12, KSHelper.ReadDictIntByKeys(data, "a", "b"));
        Assert.Equal(1.5f, KSHelper.ReadDictFloatByKeys(data, "a", "f"));
        Assert.Equal("text", KSHelper.ReadDictStringByKeys(data, "a", "s"));
        Assert.Null(KSHelper.ReadDictObjectByKeys(data, "a", "missing"));
        // The path goes on below a string, which is no dictionary; the walk ends with null and
        // does not throw.
        Assert.Null(KSHelper.ReadDictObjectByKeys(data, "a", "s", "deeper"));
        Assert.Equal(0, KSHelper.ReadDictIntByKeys(data, "a", "s"));
    }

    [Fact]
    public void AnsiStringsRoundTrip()
    {
        IntPtr p = KSHelper.CreateAnsi("hello");
        try
        {
            Assert.Equal("hello", KSHelper.AnsiToStr(p));
        }
        finally
        {
            // The pointer refers to unmanaged memory that the garbage collector does not free, so
            // it is released even if the assertion fails.
            KSHelper.ReleaseAnsi(p);
        }
    }

    [Fact]
    public void FileListingSkipsMetaAndExcludedFolders()
    {
        string root = Path.Combine(_bed.DataPath, "tree");
        Directory.CreateDirectory(Path.Combine(root, "sub"));
        Directory.CreateDirectory(Path.Combine(root, "skip"));
        // "sub.meta" belongs to a folder, not a file, and is expected in neither list, even when
        // meta files are asked for.
        foreach (string f in new[] { "a.txt", "a.txt.meta", "sub.meta", "sub/b.txt", "skip/c.txt" })
        {
            File.WriteAllText(Path.Combine(root, f), "x");
        }

        List<string> plain = KSHelper.QueryAllFilePaths(root, false, "skip");
        Assert.Equal(["a.txt", "sub/b.txt"], plain.Select(p => Rel(root, p)));

        List<string> withMeta = KSHelper.QueryAllFilePaths(root, true, "skip");
        Assert.Equal(["a.txt", "a.txt.meta", "sub/b.txt"], withMeta.Select(p => Rel(root, p)));
        // The helper fills and returns one shared list, so a result is valid until the next call.
        // The first list had to be checked before the second query replaced its contents.
        Assert.Same(plain, withMeta);

        Assert.Empty(KSHelper.QueryAllFilePaths(Path.Combine(root, "none"), false));
    }

    [Fact]
    public void ReadFileAllTextOfFilesAndMissingFiles()
    {
        string path = Path.Combine(_bed.DataPath, "t.txt");
        // Encoding.UTF8 writes a byte order mark, so the equal text below also shows that the mark
        // is dropped on reading.
        File.WriteAllText(path, "héllo", Encoding.UTF8);
        Assert.Equal("héllo", KSHelper.ReadFileAllText(path));
        Assert.Equal("héllo", KSHelper.ReadFileAllText(new Uri(path).AbsoluteUri));

        using LogCapture log = Log.Capture();
        Assert.Equal(string.Empty, KSHelper.ReadFileAllText(Path.Combine(_bed.DataPath, "none.txt")));
        Assert.True(log.Contains("File not exist at: "));
    }

    [Fact]
    public void ReadFromAnAddress()
    {
        using var server = new LoopbackServer(respond: true);
        Assert.Equal("served body", KSHelper.ReadFileAllText(server.Address));
    }

    [Fact]
    public void AnAddressThatDoesNotAnswerInTimeGivesAnEmptyText()
    {
        // A short limit keeps the test quick. The server accepts the connection and never replies,
        // so it is the timeout that ends the read.
        KSHelper.UrlReadTimeout = TimeSpan.FromMilliseconds(200);
        using var server = new LoopbackServer(respond: false);
        Assert.Equal(string.Empty, KSHelper.ReadFileAllText(server.Address));
    }

    private static string Rel(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>A loopback HTTP server that answers every request with a fixed body, or holds it unanswered.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port. The real number is known after Start, which
        /// is why the address is built after it.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private readonly List<TcpClient> _held = [];

        public LoopbackServer(bool respond)
        {
            _listener.Start();
            Address = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/data";
            _ = Task.Run(() => Serve(respond));
        }

        public string Address { get; }

        public void Dispose()
        {
            // Cancelling ends the pending accept. The lock is needed because Serve adds clients to
            // the list from a pool thread.
            _stop.Cancel();
            _listener.Stop();
            lock (_held)
            {
                _held.ForEach(c => c.Dispose());
            }
        }

        private async Task Serve(bool respond)
        {
            // Shutdown shows up as one of the exceptions filtered below, depending on what the
            // loop was waiting for, and ends the task quietly.
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    if (!respond)
                    {
                        // Keeping the client in the list leaves the connection open, so the caller
                        // sees silence and not a closed socket.
                        lock (_held)
                        {
                            _held.Add(client);
                        }

                        continue;
                    }

                    using (client)
                    {
                        NetworkStream stream = client.GetStream();
                        var buffer = new byte[4096];
                        // The request's content does not matter, so a single read is enough before
                        // the fixed reply goes out.
                        _ = await stream.ReadAsync(buffer, _stop.Token);
                        byte[] body = Encoding.UTF8.GetBytes("served body");
                        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(head, _stop.Token);
                        await stream.WriteAsync(body, _stop.Token);
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Stopped.
            }
        }
    }
}
