using System.CommandLine;

namespace App;

/// <summary>The desktop program: parses the command line and runs the game (see <see cref="GameHost"/>).</summary>
public static class Program
{
    /// <summary>Exit code 0 after a normal end, 1 when the run failed, 2 for a bad command line or no display.</summary>
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (nothing is drawn)." };
        var frames = new Option<int>("--frames") { HelpName = "N", Description = "Stop after N frames (0, the default: run until the window is closed); at 60 frames a second, also headless, unless --unpaced." };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save the last frame as a PNG file (FILE must end in .png)." };
        var screenshotAt = new Option<int>("--screenshot-at") { HelpName = "N", Description = "Also save frame N as a PNG file beside the --screenshot FILE, named with -N before .png." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "The folder for saves, preferences and the log file (default: the per-user data folder)." };
        var unpaced = new Option<bool>("--unpaced") { Description = "Without a window, run the frames as fast as they go instead of at the game's frame rate (for tests and benchmarks)." };
        var root = new RootCommand("Harbolin: run an evacuation hub.") { headless, frames, screenshot, screenshotAt, dataDir, unpaced };
        root.SetAction(r =>
        {
            if (r.GetValue(frames) < 0)
            {
                Console.Error.WriteLine("--frames must be 0 or more.");
                return GameHost.UsageError;
            }
            if (r.GetValue(screenshotAt) < 0 || (r.GetValue(screenshotAt) > 0 && r.GetValue(screenshot) is null))
            {
                Console.Error.WriteLine("--screenshot-at needs --screenshot and a frame of 1 or more.");
                return GameHost.UsageError;
            }
            return GameHost.Run(new ProgramOptions
            {
                Headless = r.GetValue(headless),
                Frames = r.GetValue(frames),
                Screenshot = r.GetValue(screenshot),
                ScreenshotAt = r.GetValue(screenshotAt),
                DataDir = r.GetValue(dataDir),
                Unpaced = r.GetValue(unpaced),
            });
        });
        ParseResult parsed = root.Parse(args);
        int code = parsed.Invoke();
        return parsed.Errors.Count > 0 && code != 0 ? GameHost.UsageError : code;
    }
}
