namespace Sound;

/// <summary>
/// Where the sound engine runs: inside the authoring tool (never, in this program) and whether the
/// application is playing. Everything in the engine asks here, so tests can set both.
/// </summary>
public static class SoundEnvironment
{
    private static bool? s_playing;

    /// <summary>True when running inside the authoring tool; false unless a test sets it.</summary>
    public static bool IsAuthoringTool { get; set; }

    /// <summary>True while the application is playing (the engine's answer, unless a test overrides it).</summary>
    public static bool IsPlaying
    {
        get => s_playing ?? Engine.Application.IsPlaying;
        set => s_playing = value;
    }

    /// <summary>Returns both answers to the engine's (tests).</summary>
    public static void Reset()
    {
        IsAuthoringTool = false;
        s_playing = null;
    }
}
