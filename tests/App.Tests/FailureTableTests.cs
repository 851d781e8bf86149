/*
 * Runs one theory over the names in Cases: the test prepares the named fault, runs ChildProgram to
 * its end, then compares exit code and output. Faults in the program's own files go into a copy
 * under a temporary folder, so the build output that other tests run from stays intact. The
 * remaining cases change only the data folder, the environment or the command the program runs
 * under.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// Each way the start can fail, run as the program (a child process, the fault made in a copy of the program's
/// folder or in the data folder): the message it gives (without a window: the dialog's text in its output), its
/// exit code, and every error line logged once.
/// </summary>
public sealed class FailureTableTests
{
    private const string Damaged = "Game data is damaged. Please reinstall the game.";
    private const string NoDisplay = "No display: DISPLAY is not set or names no X server";

    /// <summary>
    /// Each name needs its own case in the test's switch: an unmatched one would run the program
    /// unharmed yet expect the damaged-data message and code 1. A name whose fault changes program
    /// files must also stand in the condition that calls CopyProgram.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "damaged packaged bundle", "missing packaged bundle", "damaged packaged sheets", "read-only data folder",
        "truncated start scene", "start scene of other JSON", "broken settings resource", "display with no server",
        "wayland only", "damaged preferences twice",
    };

    /// <summary>
    /// Inverts the middle byte, which is sure to change it while the file keeps its length: in 101
    /// bytes, index 50 goes from 0x3C to 0xC3. The file must not be empty, or the index is out of
    /// range.
    /// </summary>
    private static void Damage(string file)
    {
        byte[] b = File.ReadAllBytes(file);
        b[b.Length / 2] ^= 0xFF;
        File.WriteAllBytes(file, b);
    }

    /// <summary>
    /// Single throws unless exactly one file matches, so a changed bundle layout fails here instead
    /// of damaging the wrong file.
    /// </summary>
    private static string Bundle(string program, string prefix) =>
        Directory.GetFiles(Path.Combine(program, "Packaged", "AddressableAssetBundles"), prefix + "_*").Single();

    /// <summary>
    /// Folders come first because File.Copy does not create a missing parent; the target itself is
    /// made along with the first subfolder. File.Copy also refuses to overwrite, so the target must
    /// be fresh.
    /// </summary>
    private static void CopyProgram(string to)
    {
        string from = AppContext.BaseDirectory;
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    /// <summary>
    /// Tries the same unshare options on a command that does nothing. A missing unshare raises
    /// Win32Exception and counts as no, as do a non-zero exit and a timeout; HasExited is asked
    /// first because ExitCode throws while the process runs.
    /// </summary>
    private static bool CanMountPrivately()
    {
        try
        {
            using Process p = Process.Start(new ProcessStartInfo("unshare", ["-rm", "true"]) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void EachFailureEndsWithItsMessageItsExitCodeAndEachErrorLoggedOnce(string fault)
    {
        using var temp = new TempFolder();
        string program = temp.File("program");
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        string[] headless = ["--headless", "--unpaced", "--frames", "3000", "--data-dir", data];
        string[] window = ["--frames", "3", "--data-dir", data];
        string[] args = headless;
        string? programDir = null;
        IReadOnlyList<string>? wrapper = null;
        var env = new Dictionary<string, string>();
        bool withoutDisplay = false;
        (string Message, int Code) expected = (Damaged, 1);
        if (fault is "damaged packaged bundle" or "missing packaged bundle" or "damaged packaged sheets" or "truncated start scene"
            or "start scene of other JSON" or "broken settings resource")
        {
            CopyProgram(program);
            programDir = program;
        }

        switch (fault)
        {
            case "damaged packaged bundle":
                Damage(Bundle(program, "game_assets"));
                break;
            case "missing packaged bundle":
                File.Delete(Bundle(program, "game_assets"));
                break;
            case "damaged packaged sheets":
                Damage(Bundle(program, "config_assets"));
                break;
            case "read-only data folder":
                Skip.IfNot(CanMountPrivately(), "unshare cannot make a private read-only mount here.");
                // ChildProgram appends the program file and its arguments after these, and sh -c
                // takes the first as $0 and the rest as $@, so the last command becomes dotnet
                // with the program and its options. The folder is bound onto itself first to give
                // the read-only remount a mount point of its own.
                wrapper = ["unshare", "-rm", "sh", "-c", $"mount --bind '{data}' '{data}' && mount -o remount,ro,bind '{data}' && exec dotnet \"$0\" \"$@\""];
                expected = ($"The game cannot write its data folder {data}", 1);
                break;
            case "truncated start scene":
                string scene = Path.Combine(program, "Resources", "StartScene.scene.json");
                File.WriteAllText(scene, File.ReadAllText(scene)[..100]);
                expected = ("The start scene \"StartScene\" is damaged: it holds no start-up controller.", 1);
                break;
            case "start scene of other JSON":
                File.WriteAllText(Path.Combine(program, "Resources", "StartScene.scene.json"), """{ "objects": [ { "name": "Other" } ] }""");
                expected = ("The start scene \"StartScene\" is damaged: it holds no start-up controller.", 1);
                break;
            case "broken settings resource":
                File.WriteAllText(Path.Combine(program, "Resources", "AddressableSettings.json"), """{ "mode": """);
                expected = ("The built-in settings resource \"AddressableSettings\" is missing or damaged.", 1);
                break;
            case "display with no server":
                args = window;
                env["DISPLAY"] = ":987";
                expected = (NoDisplay, 2);
                break;
            case "wayland only":
                args = window;
                withoutDisplay = true;
                // This survives withoutDisplay because ChildProgram.Start removes both display
                // variables before it applies the environment.
                env["WAYLAND_DISPLAY"] = "wayland-0";
                expected = (NoDisplay, 2);
                break;
            case "damaged preferences twice":
                // With a .corrupt file already in place, the program has to keep both damaged
                // texts: the older stays and the newer moves to .corrupt.1.
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{ second damage");
                File.WriteAllText(Path.Combine(data, "prefs.json.corrupt"), "{ first damage");
                args = ["--headless", "--unpaced", "--frames", "5", "--data-dir", data];
                expected = ("prefs.json is unreadable", 0);
                break;
        }

        (int code, string output) = ChildProgram.Run(args, withoutDisplay, env, programDir: programDir, wrapper: wrapper);

        Assert.True(code == expected.Code, $"exit {code}\n{output}");
        Assert.Contains(expected.Message, output, StringComparison.Ordinal);
        // AppendLine ends lines the platform's way, so a carriage return may be left after the
        // split. Three error lines with two alike give 3 against 2 distinct and fail.
        string[] errors = [.. output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("[Error] ", StringComparison.Ordinal))];
        Assert.True(errors.Length == errors.Distinct().Count(), "an error logged twice:\n" + output);
        if (fault == "damaged preferences twice")
        {
            Assert.Equal("{ first damage", File.ReadAllText(Path.Combine(data, "prefs.json.corrupt")));
            Assert.Equal("{ second damage", File.ReadAllText(Path.Combine(data, "prefs.json.corrupt.1")));
            Assert.Contains("prefs.json is unreadable", File.ReadAllText(Path.Combine(data, "log.txt")), StringComparison.Ordinal);
        }
    }
}
