using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// Runs a test assembly again as a windowed child under a virtual screen (xvfb-run), and the files the two
/// sides talk through: the child writes "ready.txt" (key=value lines, written whole) when its screenshots
/// are saved; the test writes "quit" to end it. Without xvfb-run the window tests return at once.
/// </summary>
public sealed class WindowChildHost : IDisposable
{
    private readonly Process _child;

    private WindowChildHost(string dir, Process child)
    {
        Dir = dir;
        _child = child;
    }

    /// <summary>The folder the two sides share.</summary>
    public string Dir { get; }

    /// <summary>True when the child has ended.</summary>
    public bool HasExited => _child.HasExited;

    /// <summary>True when every tool is on the PATH.</summary>
    public static bool Available(params string[] tools) =>
        tools.All(tool => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool))));

    /// <summary>Starts <paramref name="assemblyPath"/> as "dotnet exec ASSEMBLY MODE DIR ARGS..." in a fresh folder under a virtual screen.</summary>
    public static WindowChildHost Start(string assemblyPath, string mode, params string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "exec", assemblyPath, mode, dir })
        {
            info.ArgumentList.Add(a);
        }
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        Process p = Process.Start(info) ?? throw new InvalidOperationException("The window child did not start.");
        var errors = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return new WindowChildHost(dir, p);
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for "ready.txt" and reads its lines; throws when the child ends first or the time runs out.</summary>
    public Dictionary<string, string> WaitForReady(TimeSpan timeout)
    {
        string path = Path.Combine(Dir, "ready.txt");
        var watch = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (_child.HasExited)
            {
                throw new InvalidOperationException($"The window child ended (code {_child.ExitCode}) before it was ready.");
            }
            if (watch.Elapsed > timeout)
            {
                throw new TimeoutException("The window child did not get ready.");
            }
            Thread.Sleep(100);
        }
        return File.ReadAllLines(path).Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    /// <summary>The child's side: writes "ready.txt" whole (through a temporary name) with the display's variables first.</summary>
    public static void WriteReady(string dir, IEnumerable<string> lines)
    {
        var all = new List<string>
        {
            "display=" + Environment.GetEnvironmentVariable("DISPLAY"),
            "xauthority=" + Environment.GetEnvironmentVariable("XAUTHORITY"),
        };
        all.AddRange(lines);
        string temp = Path.Combine(dir, "ready.txt.tmp");
        File.WriteAllLines(temp, all);
        File.Move(temp, Path.Combine(dir, "ready.txt"), overwrite: true);
    }

    /// <summary>The child's side: true once the test asked it to end.</summary>
    public static bool QuitRequested(string dir) => File.Exists(Path.Combine(dir, "quit"));

    /// <summary>Asks the child to end, waits for it (killing it after 20 s) and removes the folder.</summary>
    public void Dispose()
    {
        try
        {
            File.WriteAllText(Path.Combine(Dir, "quit"), string.Empty);
        }
        catch (IOException)
        {
        }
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
}
