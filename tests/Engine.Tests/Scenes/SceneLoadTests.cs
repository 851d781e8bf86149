/*
 * Exercises scene loading and object copying inside a TestWorld, which is stepped by hand. A
 * requested load is only queued, so the loading tests ask SceneManager for a scene, call Step
 * once, and then check which objects and scenes are left. The copying test loads nothing: it
 * instantiates a small hierarchy carrying the private Shooter component, whose members cover a
 * plain value, references into the hierarchy, a list and a private serialized field.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void ASingleLoadReplacesTheScenesButKeepsPersistentObjects()
    {
        using var w = new TestWorld();
        SceneManager.AddSceneSource(new CodeSceneSource()
            .Add("One", _ => new GameObject("InOne"))
            .Add("Two", _ => new GameObject("InTwo")));
        var keeper = new GameObject("Keeper");
        var keptChild = new GameObject("KeptChild");
        keptChild.Transform.SetParent(keeper.Transform);
        // Only the root is marked. KeptChild must survive both single loads merely because it
        // hangs under keeper, while Loose has no such parent and goes.
        EngineObject.DontDestroyOnLoad(keeper);
        var loose = new GameObject("Loose");

        SceneLoadOperation one = SceneManager.LoadSceneAsync("One");
        // The request alone changes nothing; the swap happens inside the next Step, so the
        // operation must still be pending here.
        Assert.False(one.IsDone);
        w.Step();
        Assert.True(one.IsDone);
        Assert.True(loose.IsDestroyed);
        Assert.Equal("One", SceneManager.ActiveScene.Name);

        SceneManager.LoadScene("Two");
        w.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Null(GameObject.Find("InOne"));
        Assert.NotNull(GameObject.Find("InTwo"));
        // Keeper is still alive at this point, yet whatever holds it must not be listed as a
        // loaded scene.
        Assert.Equal(["Two"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheActiveSceneAndNewObjectsLandInTheLoadedScene()
    {
        using var w = new TestWorld();
        Scene? built = null;
        SceneManager.AddSceneSource(new CodeSceneSource().Add("Extra", s =>
        {
            // The builder receives the scene being filled. It is kept so that E, created without
            // naming a scene, can be shown to land there although another scene stays active.
            built = s;
            new GameObject("E");
        }));
        Scene before = SceneManager.ActiveScene;
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        w.Step();

        Assert.Same(before, SceneManager.ActiveScene);
        Assert.Same(built, GameObject.Find("E")!.Scene);
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    [Fact]
    public void AnUnknownSceneFailsTheOperationAndLeavesTheLoadedScenes()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var stays = new GameObject("Stays");
        SceneLoadOperation op = SceneManager.LoadSceneAsync("Nowhere");
        string? completed = null;
        // The handler copies Error while the event runs, so the operation has to set its error
        // before it raises Completed.
        op.Completed += o => completed = o.Error;
        w.Step();

        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        Assert.Equal(op.Error, completed);
        Assert.False(stays.IsDestroyed);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void InstantiateCopiesTheSubtreeFieldsAndRemapsInnerReferences()
    {
        using var w = new TestWorld();
        var original = new GameObject("Tank");
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(original.Transform);
        var shooter = original.AddComponent<Shooter>();
        shooter.Damage = 7;
        shooter.Barrel = turret.Transform;
        // Despite its name this points at the root of the copied hierarchy, so it counts as an
        // inner reference and must be remapped to the copy.
        shooter.Outside = original.Transform;
        shooter.Targets = [turret];
        shooter.SetHidden(3);

        GameObject copy = EngineObject.Instantiate(original);
        var s2 = copy.GetComponent<Shooter>()!;

        Assert.Equal(7, s2.Damage);
        Assert.Equal(3, s2.Hidden);
        Assert.Same(copy.Transform.GetChild(0), s2.Barrel);
        Assert.Same(copy.Transform, s2.Outside);
        Assert.Same(copy.Transform.GetChild(0).GameObject, s2.Targets[0]);
        // The list itself must be new as well as its elements remapped; a shared list would let a
        // change to one tank show up in the other.
        Assert.NotSame(shooter.Targets, s2.Targets);
        Assert.Equal(1, s2.AwakeCount);
        // Awake stores the Damage it finds, so 7 proves the fields are filled before Awake runs on
        // the copy. In the opposite order it would have stored 0.
        Assert.Equal(7, s2.AwakeSawDamage);
    }

    private sealed class Shooter : Behaviour
    {
        public int Damage;
        public Transform? Barrel;
        public Transform? Outside;
        public List<GameObject> Targets = [];
        public int AwakeCount { get; private set; }

        public int AwakeSawDamage { get; private set; }

        /// <summary>
        /// The attribute lets a private field take part in the copy: SetHidden(3) on the original
        /// has to come back as Hidden 3 on the copy.
        /// </summary>
        [Serialized]
        private int _hidden;

        public int Hidden => _hidden;

        public void SetHidden(int v) => _hidden = v;

        protected override void Awake()
        {
            AwakeCount++;
            AwakeSawDamage = Damage;
        }
    }
}
