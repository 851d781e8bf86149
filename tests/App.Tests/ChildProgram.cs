using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>The built program run as a child process, its output collected as it comes.</summary>
internal sealed class ChildProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Lock _gate = new();

    private ChildProgram(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything the program wrote to its output and error streams so far.</summary>
    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>
    /// Starts the program with <paramref name="args"/>; <paramref name="withoutDisplay"/> removes the display variables,
    /// <paramref name="environment"/> then sets others, <paramref name="home"/> (made when missing) becomes its HOME.
    /// <paramref name="programDir"/> runs the program found there (a copy with a fault in it) instead of this test's
    /// own; <paramref name="wrapper"/> runs it under another command, given the program file and its arguments after its own.
    /// </summary>
    public static ChildProgram Start(IEnumerable<string> args, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null, string? home = null,
        string? programDir = null, IReadOnlyList<string>? wrapper = null)
    {
        var info = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string w in wrapper?.Skip(1) ?? [])
        {
            info.ArgumentList.Add(w);
        }
        info.ArgumentList.Add(Path.Combine(programDir ?? AppContext.BaseDirectory, "Harbolin.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        if (home is not null)
        {
            Directory.CreateDirectory(home);
            info.Environment["HOME"] = home;
        }
        return new ChildProgram(Process.Start(info) ?? throw new InvalidOperationException("The program did not start."));
    }

    /// <summary>Runs the program to its end and answers its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null, string? home = null,
        string? programDir = null, IReadOnlyList<string>? wrapper = null)
    {
        using ChildProgram child = Start(args, withoutDisplay, environment, home, programDir, wrapper);
        int code = child.WaitForExit();
        return (code, child.Output);
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; false if the program ended first or time ran out.</summary>
    public bool WaitForOutput(string text, int timeoutMs = 30_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            if (_process.WaitForExit(20))
            {
                _process.WaitForExit();
                return Output.Contains(text, StringComparison.Ordinal);
            }
        }
        return false;
    }

    /// <summary>Waits for the program to end (killing it after <paramref name="timeoutMs"/>) and answers its exit code.</summary>
    public int WaitForExit(int timeoutMs = 60_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"The program did not end within {timeoutMs} ms. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            _output.AppendLine(line);
        }
    }
}
