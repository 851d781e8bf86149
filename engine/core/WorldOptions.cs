namespace Engine;

/// <summary>How a world is set up: its clock and its folders.</summary>
public sealed class WorldOptions
{
    /// <summary>The application's name: the data folder's name.</summary>
    public string AppName { get; init; } = "Harbolin";

    /// <summary>The real-time clock; the stepper passes a <see cref="ManualClock"/>.</summary>
    public IClock Clock { get; init; } = new StopwatchClock();

    /// <summary>The persistent data folder (saves, preferences, the log file).</summary>
    public string DataPath { get; init; } = DefaultDataPath("Harbolin");

    /// <summary>The packaged content folder beside the program.</summary>
    public string PackagedPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "Packaged");

    /// <summary>The built-in resources folder beside the program.</summary>
    public string ResourcesPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// The folder whose "&lt;name&gt;.json" files win over the built-in resources (a deployment's settings);
    /// null (the default) means "Resources" in the data folder.
    /// </summary>
    public string? ResourceOverridePath { get; init; }

    /// <summary>Whether the preference store is kept in a file in the data folder (false: in memory).</summary>
    public bool PersistPreferences { get; init; } = true;

    /// <summary>Whether the world writes a log file in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;

    /// <summary>Worker threads of the world's job system (0: jobs run inline); started when the first job is scheduled.</summary>
    public int JobWorkerCount { get; init; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 15);

    /// <summary>Options for a test world: a fake clock, a fresh temporary data folder, no log file.</summary>
    public static WorldOptions ForTests(ManualClock? clock = null, string? dataPath = null) => new()
    {
        Clock = clock ?? new ManualClock(),
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N")),
        WriteLogFile = false,
        JobWorkerCount = 2,
    };

    /// <summary>The platform's per-user data folder for <paramref name="appName"/> (on Linux $XDG_DATA_HOME or ~/.local/share).</summary>
    public static string DefaultDataPath(string appName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), appName);
}
