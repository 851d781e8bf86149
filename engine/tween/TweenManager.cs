using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine;

/// <summary>
/// The live tweens of one world, advanced once per frame by a hidden persistent driver object made with
/// the first tween. Scaled tweens advance by the frame's scaled time, real-time tweens by its real time.
/// </summary>
public sealed class TweenManager
{
    private static readonly ConditionalWeakTable<World, TweenManager> s_managers = [];
    private readonly List<Tween> _tweens = [];
    private readonly World _world;
    private TweenDriver? _driver;

    private TweenManager(World world) => _world = world;

    /// <summary>The manager of the current world.</summary>
    public static TweenManager Current => For(World.Current);

    public static TweenManager For(World world) => s_managers.GetValue(world, w => new TweenManager(w));

    /// <summary>Number of live tweens driven here (not counting those inside sequences).</summary>
    public int Count => _tweens.Count;

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.CreatedFrame = _world.Time.FrameCount;
        _tweens.Add(tween);
        EnsureDriver();
        return tween;
    }

    internal int KillWhere(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (Tween t in _tweens.ToArray())
        {
            if (t.IsActive && !t.Nested && match(t))
            {
                t.Kill(complete);
                n++;
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
        return n;
    }

    internal bool Any(Func<Tween, bool> match) => _tweens.Exists(t => t.IsActive && !t.Nested && match(t));

    /// <summary>Advances every live tween by this frame's time (called by the driver once per frame).</summary>
    internal void Update()
    {
        float scaled = _world.Time.DeltaTime;
        float real = _world.Time.UnscaledDeltaTime;
        int frame = _world.Time.FrameCount;
        // Tweens added during this loop wait for the next frame (their created frame is this one).
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (!t.IsActive || t.Nested || t.IsPaused || t.CreatedFrame == frame)
            {
                continue;
            }
            if (t.Target is EngineObject eo && eo.IsDestroyed)
            {
                t.Stop();
                continue;
            }
            try
            {
                t.Seek(t.Elapsed + (t.UsesRealTime ? real : scaled));
                if (t.IsComplete)
                {
                    t.Stop();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.Stop();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Nested);
    }

    private void EnsureDriver()
    {
        if (EngineObject.IsAlive(_driver))
        {
            return;
        }
        var go = new GameObject("[Tweens]");
        EngineObject.DontDestroyOnLoad(go);
        _driver = go.AddComponent<TweenDriver>();
    }
}
