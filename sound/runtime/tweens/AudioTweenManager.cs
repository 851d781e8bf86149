using Engine;

namespace Sound;

/// <summary>
/// A registry of working tweens that can shift them past a game pause. Nothing in the engine registers
/// tweens or calls <see cref="CheckGameState"/>: the tweens stand still by themselves while the time scale is 0.
/// </summary>
public static class AudioTweenManager
{
    private static readonly List<SoundTween> s_allWorkingTween = [];
    private static double s_pauseTime;

    /// <summary>True while the manager counts the game as paused.</summary>
    public static bool GamePause { get; private set; }

    /// <summary>Adds a tween.</summary>
    public static void Register(SoundTween tween) => s_allWorkingTween.Add(tween);

    /// <summary>Removes a tween.</summary>
    public static void UnRegister(SoundTween tween) => s_allWorkingTween.Remove(tween);

    /// <summary>Compares the time scale with the pause flag and notifies a pause or a resume on a change.</summary>
    public static void CheckGameState()
    {
        bool paused = Time.TimeScale == 0;
        if (paused == GamePause)
        {
            return;
        }
        GamePause = paused;
        if (paused)
        {
            NotifyPause();
        }
        else
        {
            NotifyResume();
        }
    }

    /// <summary>Forgets every tween and the pause (tests).</summary>
    public static void Clear()
    {
        s_allWorkingTween.Clear();
        s_pauseTime = 0;
        GamePause = false;
    }

    private static void NotifyPause()
    {
        if (s_pauseTime == 0)
        {
            s_pauseTime = Time.RealtimeSinceStartup;
        }
    }

    private static void NotifyResume()
    {
        double span = Time.RealtimeSinceStartup - s_pauseTime;
        foreach (SoundTween tween in s_allWorkingTween)
        {
            tween.GameResume(span);
        }
        s_pauseTime = 0;
    }
}
