/*
 * Covers the lifetime of scene singletons and of asset singletons loaded from resources. A scene
 * singleton is found in the scene or created under the Boot object, and destroying it leaves a
 * mark for its type that keeps Instance null until the loader runs again. These marks are static,
 * so tests call the loader before they start and again after destroying an instance. Each test
 * type derives from its own closed generic base, which keeps the instances of different types
 * apart.
 */
using Engine;
using Foundation.Tests.Framework;

namespace Foundation.Tests.Singletons;

[Collection(FrameworkCollection.Name)]
public sealed class SceneSingletonTests
{
    public sealed class Audio : SceneSingleton<Audio>
    {
        public int InitRuns { get; private set; }

        public int Disposed { get; private set; }

        public override void Init() => InitRuns++;

        public override void Dispose() => Disposed++;
    }

    public sealed class Pair : SceneSingleton<Pair>
    {
    }

    public sealed class Found : SceneSingleton<Found>
    {
    }

    public sealed class Sprites : RuntimeAssetSingleton<Sprites>
    {
        public string Sheet { get; set; } = "none";

        public int Initialized { get; private set; }

        public override void Initialize() => Initialized++;
    }

    [Fact]
    public void InstanceIsCreatedUnderBootOnceAndNoneAfterItsDestructionUntilTheLoaderRuns()
    {
        Initializer.InitLoader();
        using var f = new LoopFixture();
        var audio = SceneSingleton<Audio>.Instance!;
        Assert.Same(audio, SceneSingleton<Audio>.Instance);
        Assert.Equal("Audio", audio.Name);
        Assert.Equal("Boot", audio.Transform.Parent!.GameObject.Name);
        // The singleton lives outside the active scene.
        Assert.NotSame(SceneManager.ActiveScene, audio.GameObject.Scene);
        Assert.Equal(1, audio.InitRuns);

        EngineObject.DestroyImmediate(audio.GameObject);
        Assert.Equal(1, audio.Disposed);
        // The read gives null and creates nothing, as the search below confirms; otherwise code
        // running during teardown would bring the singleton back.
        Assert.Null(SceneSingleton<Audio>.Instance);
        Assert.Null(GameObject.FindObjectOfType<Audio>());

        Initializer.InitLoader();
        var again = SceneSingleton<Audio>.Instance;
        Assert.NotNull(again);
        Assert.NotSame(audio, again);
        EngineObject.DestroyImmediate(again.GameObject);
        // Clears the mark left by the destruction above, so that it does not reach another test.
        Initializer.InitLoader();
    }

    /// <summary>
    /// With true, "second" is the only child of "holder" and the holder is destroyed with it. With
    /// false, "sibling" shares the holder, so only "second" goes and the holder stays.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondComponentIsDestroyedWithAWarningAndTheFirstStays(bool secondUnderItsOwnHolder)
    {
        Initializer.InitLoader();
        using var f = new LoopFixture();
        using var log = Log.Capture();
        var first = new GameObject("first").AddComponent<Pair>();
        var holder = new GameObject("holder");
        var sibling = new GameObject("sibling");
        var secondObject = new GameObject("second");
        secondObject.Transform.SetParent(holder.Transform);
        if (!secondUnderItsOwnHolder)
        {
            sibling.Transform.SetParent(holder.Transform);
        }

        secondObject.AddComponent<Pair>();
        // The outcome is checked after one step of the loop, not straight after the component is
        // added.
        f.Step();

        Assert.Same(first, SceneSingleton<Pair>.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(secondObject.IsDestroyed);
        Assert.Equal(secondUnderItsOwnHolder, holder.IsDestroyed);
        // The number expected in the warning matches the children of "holder" before the
        // destruction: 1, or 2 with the sibling.
        var childCount = secondUnderItsOwnHolder ? 1 : 2;
        Assert.Equal([$"Destroy unused instances of Pair   Boot has/have {childCount} child(ren)"], log.Warnings.Select(w => w.Message));
        EngineObject.DestroyImmediate(first.GameObject);
        Initializer.InitLoader();
    }

    /// <summary>
    /// Only a created singleton is put under Boot; one that was placed by hand keeps its root
    /// position.
    /// </summary>
    [Fact]
    public void AComponentAlreadyInTheSceneIsFoundAndKeepsItsPlace()
    {
        Initializer.InitLoader();
        using var f = new LoopFixture();
        var existing = new GameObject("mine").AddComponent<Found>();
        Assert.Same(existing, SceneSingleton<Found>.Instance);
        Assert.Null(existing.Transform.Parent);
        EngineObject.DestroyImmediate(existing.GameObject);
        Initializer.InitLoader();
    }

    [Fact]
    public void DestroyingStatusCountsOnlyWhilePlaying()
    {
        Initializer.InitLoader();
        Assert.False(Initializer.GetSingletonStatus<Pair>());
        // The mark is set before a fixture exists and still shows once one does, so setting it
        // needs no running loop.
        Initializer.SetToIsDestroying<Pair>();
        using (new LoopFixture())
        {
            Assert.True(Initializer.GetSingletonStatus<Pair>());
        }

        Initializer.InitLoader();
        Assert.False(Initializer.GetSingletonStatus<Pair>());
    }

    /// <summary>
    /// The resource is looked up by the type name, "Sprites". Without one, an object with default
    /// values takes its place, and in both cases Initialize has run once when the first read
    /// returns.
    /// </summary>
    [Fact]
    public void AssetSingletonLoadsFromTheResourcesOrIsMadeEmptyAndIsInitialised()
    {
        using var f = new LoopFixture();
        RuntimeAssetSingleton<Sprites>.Release();
        var empty = RuntimeAssetSingleton<Sprites>.Instance;
        Assert.Equal("none", empty.Sheet);
        Assert.Equal(1, empty.Initialized);
        Assert.Same(empty, RuntimeAssetSingleton<Sprites>.Instance);

        // Without this release the empty object would stay cached and the resource registered next
        // would not be seen.
        RuntimeAssetSingleton<Sprites>.Release();
        BuiltinResources.Register("Sprites", """{ "Sheet": "atlas" }""");
        var loaded = RuntimeAssetSingleton<Sprites>.Instance;
        Assert.Equal("atlas", loaded.Sheet);
        Assert.Equal(1, loaded.Initialized);
        RuntimeAssetSingleton<Sprites>.Release();
    }
}
