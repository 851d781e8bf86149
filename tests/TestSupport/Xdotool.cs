using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>Synthetic input for the window tests through the xdotool program.</summary>
public static class Xdotool
{
    /// <summary>True when xdotool is on the PATH.</summary>
    public static bool IsAvailable() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>A pixel coordinate as xdotool's text.</summary>
    public static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs xdotool with <paramref name="args"/> on this process's display (bounded to 20 s) and answers its output; a failure throws.</summary>
    public static string Run(params string[] args) => Run(null, args);

    /// <summary>Runs xdotool on the display that <paramref name="env"/> names (DISPLAY, XAUTHORITY), bounded to 20 s; a failure throws.</summary>
    public static string Run(IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach ((string k, string v) in env ?? new Dictionary<string, string>())
        {
            info.Environment[k] = v;
        }
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end.");
        }
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        }
        return output;
    }
}
