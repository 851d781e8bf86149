using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// Runs a test assembly as a windowed child under a virtual screen and talks to it through files in
/// a temporary folder: the child writes "ready.txt" (name=value lines) once its first screenshot is saved,
/// and quits when "quit" appears. Needs xvfb-run and xdotool (<see cref="Available"/>).
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly Process _child;

    /// <summary>Starts <paramref name="childAssembly"/> (a test assembly with its own entry point) with <paramref name="mode"/> and the folder.</summary>
    public WindowHost(System.Reflection.Assembly childAssembly, string mode)
    {
        Dir = Path.Combine(Path.GetTempPath(), "harbolin-ui-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        string dll = childAssembly.Location;
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "exec", dll, mode, Dir })
        {
            info.ArgumentList.Add(a);
        }
        _child = Process.Start(info) ?? throw new InvalidOperationException("The window child did not start.");
        _child.OutputDataReceived += (_, _) => { };
        _child.ErrorDataReceived += (_, _) => { };
        _child.BeginOutputReadLine();
        _child.BeginErrorReadLine();
        Ready = WaitForReady();
        Env = new Dictionary<string, string> { ["DISPLAY"] = Ready["display"], ["XAUTHORITY"] = Ready["xauthority"] };
    }

    /// <summary>True when the tools the window tests need are on the path.</summary>
    public static bool Available => OnPath("xvfb-run") && OnPath("xdotool");

    public string Dir { get; }

    /// <summary>The child's "ready.txt".</summary>
    public Dictionary<string, string> Ready { get; }

    /// <summary>The environment that reaches the child's virtual screen.</summary>
    public Dictionary<string, string> Env { get; }

    public string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>The id of the child's window with <paramref name="title"/>.</summary>
    public string FindWindow(string title) => Run("xdotool", "search", "--sync", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Runs xdotool (or another tool) against the child's screen and returns its output.</summary>
    public string Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach ((string k, string v) in Env)
        {
            info.Environment[k] = v;
        }
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Check(p.WaitForExit(20000), $"{file} did not finish");
        Check(p.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>Waits until <paramref name="name"/> holds at least <paramref name="count"/> non-empty lines.</summary>
    public List<string> WaitForLines(string name, int count)
    {
        var watch = Stopwatch.StartNew();
        List<string> lines;
        while ((lines = ReadLines(name)).Count < count)
        {
            Check(!_child.HasExited, "the window child ended early");
            Check(watch.Elapsed < TimeSpan.FromSeconds(20), $"no {count} lines in {name}");
            Thread.Sleep(50);
        }
        return lines;
    }

    /// <summary>Waits until a line of <paramref name="name"/> satisfies <paramref name="match"/>.</summary>
    public string WaitForLine(string name, Func<string, bool> match)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            string? line = ReadLines(name).FirstOrDefault(match);
            if (line is not null)
            {
                return line;
            }
            Check(!_child.HasExited, "the window child ended early");
            Check(watch.Elapsed < TimeSpan.FromSeconds(20), $"no matching line in {name}: {string.Join(" | ", ReadLines(name))}");
            Thread.Sleep(50);
        }
    }

    public List<string> ReadLines(string name)
    {
        string path = PathOf(name);
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];
        }
        catch (IOException)
        {
            return [];
        }
    }

    public Texture2D Screenshot(string name) => Texture2D.LoadPng(File.ReadAllBytes(PathOf(name)))!;

    public void Dispose()
    {
        File.WriteAllText(PathOf("quit"), "");
        if (!_child.WaitForExit(20000))
        {
            _child.Kill(entireProcessTree: true);
        }
        _child.Dispose();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The channels (R, G, B, A) of the pixel the child wrote as <paramref name="name"/> in "ready.txt" (see <see cref="PixelText"/>).</summary>
    public int[] ReadyPixel(string name) => [.. Ready[name].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture))];

    /// <summary>A pixel as a child writes it in "ready.txt": "R,G,B,A".</summary>
    public static string PixelText(Color32 c) => string.Create(CultureInfo.InvariantCulture, $"{c.R},{c.G},{c.B},{c.A}");

    public static Rect ParseRect(string s)
    {
        float[] v = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    public static string Line(string name, Rect r) => string.Create(CultureInfo.InvariantCulture, $"{name}={r.X},{r.Y},{r.Width},{r.Height}");

    /// <summary>Writes the name=value lines as "ready.txt" in one step.</summary>
    public static void WriteReady(string dir, IEnumerable<string> lines)
    {
        var all = new List<string>
        {
            "display=" + Environment.GetEnvironmentVariable("DISPLAY"),
            "xauthority=" + Environment.GetEnvironmentVariable("XAUTHORITY"),
        };
        all.AddRange(lines);
        File.WriteAllLines(Path.Combine(dir, "ready.txt.tmp"), all);
        File.Move(Path.Combine(dir, "ready.txt.tmp"), Path.Combine(dir, "ready.txt"));
    }

    /// <summary>The world of a window child: its data in "data" under <paramref name="dir"/>, no log file.</summary>
    public static World ChildWorld(string dir) => new(new WorldOptions { DataPath = Path.Combine(dir, "data"), WriteLogFile = false });

    /// <summary>In a window child: asks <paramref name="world"/> to quit once "quit" appears in <paramref name="dir"/>; answers whether it did.</summary>
    public static bool QuitWhenAsked(string dir, World world)
    {
        if (!File.Exists(Path.Combine(dir, "quit")))
        {
            return false;
        }
        world.RequestQuit();
        return true;
    }

    public static void AssertColour(Color32 expected, Texture2D shot, float x, float y, int tolerance = 8)
    {
        Color32 c = shot.GetPixel((int)x, (int)y);
        Check(
            Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance,
            $"pixel ({(int)x}, {(int)y}) is {c}, expected about {expected}");
    }

    private Dictionary<string, string> WaitForReady()
    {
        string path = PathOf("ready.txt");
        var watch = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            Check(!_child.HasExited, "the window child ended before it was ready");
            Check(watch.Elapsed < TimeSpan.FromSeconds(60), "the window child did not get ready");
            Thread.Sleep(100);
        }
        return File.ReadAllLines(path).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    private static void Check(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message);
        }
    }
}
