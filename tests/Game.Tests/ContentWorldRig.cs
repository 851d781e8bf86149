using Assets;
using Engine;
using Foundation;
using GameData;

namespace Game.Tests;

/// <summary>
/// The common ground of the hand-laid rigs: a world stepped at 1/60 s (its own, or a level's that is lent to
/// it), assets loaded from the real templates under content/game, and a seeded random source. Disposing it
/// puts the loader and the random source back and, for a world of its own, forgets the game container and
/// ends the world.
/// </summary>
internal abstract class ContentWorldRig : IDisposable
{
    private readonly Func<string, Type, object?> _loader;
    private readonly Random _random;
    private readonly bool _ownWorld;

    /// <summary>Seeds the random source with <paramref name="seed"/> and takes <paramref name="world"/>, or makes one.</summary>
    protected ContentWorldRig(int seed, Engine.World? world)
        : this(seed, world, null)
    {
    }

    /// <summary>Seeds the random source with <paramref name="seed"/> and makes a world of its own from <paramref name="options"/>, given the rig's clock.</summary>
    protected ContentWorldRig(int seed, Func<ManualClock, WorldOptions> options)
        : this(seed, null, options)
    {
    }

    private ContentWorldRig(int seed, Engine.World? world, Func<ManualClock, WorldOptions>? options)
    {
        _loader = BundleUtility.AssetLoader;
        _random = TUtility.RandomSource;
        TUtility.RandomSource = new Random(seed);
        ComponentRegistry.RegisterAssembly(typeof(HumanUnit).Assembly);
        BundleUtility.ClearLoadedDictionary();
        BundleUtility.AssetLoader = LoadContent;
        _ownWorld = world is null;
        World = world ?? new Engine.World(options?.Invoke(Clock) ?? WorldOptions.ForTests(Clock));
    }

    public ManualClock Clock { get; } = new();

    public Engine.World World { get; }

    public virtual void Step(int frames = 1) => World.Step(frames, 1.0 / 60);

    public virtual void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>Steps until <paramref name="done"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (done())
            {
                return true;
            }
            Step();
        }
        return done();
    }

    public virtual void Dispose()
    {
        if (_ownWorld)
        {
            // The docks reach the game container, which a bare world makes without a start-up: forget it.
            GameArchitecture.Interface.ClearAll();
            AddressableSettings.Instance = null;
            Constants.ResetCaches();
            World.Dispose();
        }
        BundleUtility.AssetLoader = _loader;
        BundleUtility.ClearLoadedDictionary();
        TUtility.RandomSource = _random;
    }

    /// <summary>The object template at <paramref name="path"/> from content/game; null for any other asset or a missing file.</summary>
    protected virtual object? LoadContent(string path, Type type)
    {
        string file = Path.Combine(TestSupport.RepositoryRoot.Path, "content", "game", path + ".template.json");
        return type == typeof(ObjectTemplate) && File.Exists(file) ? ObjectTemplate.Parse(File.ReadAllText(file), path) : null;
    }
}
