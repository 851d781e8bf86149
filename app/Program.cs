/*
 * Turns the command line into a ProgramOptions record and passes it to GameHost.Run, whose result
 * becomes the process exit code. Main first declares the options and an action, then parses, and
 * only the final Invoke starts that action. Checks happen in two stages: ParseFrames turns
 * malformed frame lists into parse errors, while rules about ranges or combinations of options are
 * tested in the action before the game starts.
 */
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
        // The custom parser is needed for the comma form: the built-in int conversion takes each
        // token as one number and would refuse "10,20".
        var screenshotAt = new Option<int[]>("--screenshot-at")
        {
            HelpName = "N[,N...]",
            Description = "Also save frame N as a PNG file beside the --screenshot FILE, named with -N before .png; several frames as a comma list or by repeating the option.",
            CustomParser = ParseFrames,
        };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "The folder for saves, preferences and the log file (default: the per-user data folder)." };
        var unpaced = new Option<bool>("--unpaced") { Description = "Without a window, run the frames as fast as they go instead of at the game's frame rate (for tests and benchmarks)." };
        var root = new RootCommand("Harbolin: run an evacuation hub.") { headless, frames, screenshot, screenshotAt, dataDir, unpaced };
        // Runs from Invoke below, and only when the parse had no errors, so the values read here
        // are already well formed.
        root.SetAction(r =>
        {
            if (r.GetValue(frames) < 0)
            {
                Console.Error.WriteLine("--frames must be 0 or more.");
                return GameHost.UsageError;
            }
            int[] shotFrames = r.GetValue(screenshotAt) ?? [];
            if (shotFrames.Length > 0 && (r.GetValue(screenshot) is null || shotFrames.Any(n => n < 1)))
            {
                Console.Error.WriteLine("--screenshot-at needs --screenshot and frames of 1 or more.");
                return GameHost.UsageError;
            }
            // With --frames 10 the highest early frame is 9, as frame 10 is the one --screenshot
            // saves. With --frames 0 no last frame is known, so the check is skipped.
            if (r.GetValue(frames) > 0 && shotFrames.Any(n => n >= r.GetValue(frames)))
            {
                Console.Error.WriteLine("--screenshot-at frames must come before the last frame (--frames); --screenshot saves the last one.");
                return GameHost.UsageError;
            }
            // Early frames are passed on without duplicates and ascending: "5,2,5" becomes 2, 5.
            return GameHost.Run(new ProgramOptions
            {
                Headless = r.GetValue(headless),
                Frames = r.GetValue(frames),
                Screenshot = r.GetValue(screenshot),
                ScreenshotAt = [.. shotFrames.Distinct().Order()],
                DataDir = r.GetValue(dataDir),
                Unpaced = r.GetValue(unpaced),
            });
        });
        ParseResult parsed = root.Parse(args);
        int code = parsed.Invoke();
        // Parse errors end with the usage code instead of the library's own non-zero code; without
        // them the action's code passes through unchanged.
        return parsed.Errors.Count > 0 && code != 0 ? GameHost.UsageError : code;
    }

    /// <summary>The frames of every "--screenshot-at" token, each a number or a comma list of numbers; a bad one is a parse error.</summary>
    private static int[] ParseFrames(System.CommandLine.Parsing.ArgumentResult result)
    {
        var list = new List<int>();
        foreach (System.CommandLine.Parsing.Token token in result.Tokens)
        {
            foreach (string part in token.Value.Split(','))
            {
                // Spaces around a number are accepted ("3, 5"), but an empty part, as in "3,", is
                // an error. Zero parses here and is refused later by the action.
                if (!int.TryParse(part.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
                {
                    // One bad part drops the numbers gathered so far; the recorded error keeps the
                    // empty result from passing as "no frames asked for".
                    result.AddError($"--screenshot-at takes frame numbers, one or a comma list: \"{token.Value}\".");
                    return [];
                }
                list.Add(n);
            }
        }
        return [.. list];
    }
}
