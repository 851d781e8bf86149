using System.Globalization;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The program started in a window as a child process and waited for until it writes a given line, with xdotool
/// input sent to its window. Disposing it ends the program if it still runs.
/// </summary>
internal sealed class ProgramWindow : IDisposable
{
    /// <summary>The line the program writes once level "10000" is open and takes input.</summary>
    public const string LevelOpen = "[LevelManager] Level 10000 open";

    private ProgramWindow(ChildProgram child, string window)
    {
        Child = child;
        Window = window;
    }

    /// <summary>The running program.</summary>
    public ChildProgram Child { get; }

    /// <summary>The xdotool id of the program's window.</summary>
    public string Window { get; }

    /// <summary>Everything the program wrote so far.</summary>
    public string Output => Child.Output;

    /// <summary>
    /// Starts the program with <paramref name="args"/> (and <paramref name="environment"/>, <paramref name="home"/> as
    /// <see cref="ChildProgram.Start"/> takes them), asserts that it writes <paramref name="ready"/> and finds its window.
    /// </summary>
    public static ProgramWindow Start(IEnumerable<string> args, string ready = LevelOpen, IReadOnlyDictionary<string, string>? environment = null, string? home = null)
    {
        ChildProgram child = ChildProgram.Start(args, environment: environment, home: home);
        try
        {
            Assert.True(child.WaitForOutput(ready), child.Output);
            string window = Xdotool.Run("search", "--sync", "--name", "^Harbolin$").Split('\n')[0].Trim();
            return new ProgramWindow(child, window);
        }
        catch
        {
            child.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in the window, waits <paramref name="settle"/>
    /// seconds, presses the left button for <paramref name="hold"/> seconds and, when <paramref name="after"/> is above
    /// zero, waits that long before answering.
    /// </summary>
    public void Click(float x, float y, double settle = 0.2, double hold = 0.1, double after = 0)
    {
        var steps = new List<string> { "mousemove", "--window", Window, Xdotool.Px(x), Xdotool.Px(y), "sleep", Seconds(settle), "mousedown", "1", "sleep", Seconds(hold), "mouseup", "1" };
        if (after > 0)
        {
            steps.AddRange(["sleep", Seconds(after)]);
        }
        Xdotool.Run([.. steps]);
    }

    /// <summary>Waits for the program to end (see <see cref="ChildProgram.WaitForExit"/>) and asserts that it ended well.</summary>
    public void AssertEndsWell(int timeoutMs = 60_000)
    {
        int code = Child.WaitForExit(timeoutMs);
        Assert.True(code == 0, Child.Output);
    }

    public void Dispose() => Child.Dispose();

    private static string Seconds(double s) => s.ToString(CultureInfo.InvariantCulture);
}
