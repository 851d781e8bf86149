/*
 * Checks that event handles can be tied to scene objects and are removed when the object is
 * destroyed or disabled, or when the scene holder goes. Handles are tied through trigger
 * components, so the tests cause the engine event and then send another int to see who still hears
 * it. Panel shows the same for a scene controller, which reaches its container through
 * GetArchitecture.
 */
using Engine;

namespace Foundation.Tests.Framework;

public sealed class SceneTiesTests
{
    private sealed class Panel : AbstractSceneController
    {
        /// <summary>
        /// AddComponent creates the panel without a container, so a test must set this before
        /// calling Listen or Add.
        /// </summary>
        public TestArchitecture? Arch { get; set; }

        public int Heard { get; private set; }

        public override IArchitecture? GetArchitecture() => Arch;

        /// <summary>
        /// The handler's life is tied to the panel itself, so no separate clean-up call is needed.
        /// </summary>
        public void Listen() => RegisterEvent<int>(_ => Heard++).UnRegisterWhenObjectDestroyed(this);

        public void Add(int amount) => SendCommand(new AddCommand { Amount = amount });
    }

    [Fact]
    public void HandlesTiedToAnObjectAreRemovedWhenItIsDestroyed()
    {
        using var f = new LoopFixture();
        var keeper = new GameObject("keeper");
        var doomed = new GameObject("doomed");
        var heard = new List<string>();
        f.Arch.RegisterEvent<int>(_ => heard.Add("doomed 1")).UnRegisterWhenObjectDestroyed(doomed);
        f.Arch.RegisterEvent<int>(_ => heard.Add("doomed 2")).UnRegisterWhenObjectDestroyed(doomed.Transform);
        f.Arch.RegisterEvent<int>(_ => heard.Add("keeper")).UnRegisterWhenObjectDestroyed(keeper);
        // Tying by object and by its transform ends at the same object, and both handles share a
        // single trigger component.
        Assert.Single(doomed.GetComponents<UnRegisterDestroyedTrigger>());

        EngineObject.Destroy(doomed);
        // The step lets the destruction take place before the event is sent.
        f.Step();
        f.Arch.SendEvent(1);

        Assert.Equal(["keeper"], heard);
    }

    [Fact]
    public void DisabledAndSceneTriggersFireWithTheirOwnEvents()
    {
        using var f = new LoopFixture();
        var host = new GameObject("host");
        var heard = new List<string>();
        f.Arch.RegisterEvent<int>(_ => heard.Add("disabled")).UnRegisterWhenDisabled(host);
        f.Arch.RegisterEvent<int>(_ => heard.Add("scene")).UnRegisterWhenCurrentSceneUnloaded();
        f.Arch.SendEvent(1);

        host.SetActive(false);
        // The scene trigger sits on a holder object found by name; destroying that holder stands
        // in for unloading the scene.
        var holder = GameObject.Find(UnRegisterCurrentSceneUnloadedTrigger.HolderName)!;
        EngineObject.DestroyImmediate(holder);
        f.Arch.SendEvent(2);

        // Both entries come from event 1. By event 2 each trigger has removed its handle, so
        // nothing is added.
        Assert.Equal(["disabled", "scene"], heard);
    }

    [Fact]
    public void SceneControllerListensAndSendsCommandsThroughItsContainerAndLogsWithItsTag()
    {
        using var f = new LoopFixture();
        using var log = Log.Capture();
        var counter = new Counter();
        f.Arch.RegisterUtility(counter);
        var panel = new GameObject("panel").AddComponent<Panel>();
        panel.Arch = f.Arch;
        panel.Listen();

        panel.Add(3);
        f.Arch.SendEvent(7);
        panel.Log("opened");
        EngineObject.DestroyImmediate(panel.GameObject);
        f.Arch.SendEvent(8);

        Assert.Equal(3, counter.Value);
        // Event 7 is heard and event 8, sent after the panel is destroyed, is not. The command's
        // own CountChanged event is of another type and does not reach the int listener.
        Assert.Equal(1, panel.Heard);
        Assert.Contains(log.Entries, e => e.Message == "[Panel] opened");
    }
}
