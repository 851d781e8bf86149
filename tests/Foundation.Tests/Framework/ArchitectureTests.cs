/*
 * Pins the behaviour of the architecture container through TestArchitecture: how models, systems
 * and utilities are registered, initialised, looked up, reset and cleared. Registering normally
 * initialises an instance at once, and the test classes note this in a static journal, so order
 * can be compared. Most tests build their own container; the last one goes through the static
 * Interface property and its hooks. Log.Capture is opened before the calls whose messages are
 * checked.
 */
using Engine;

namespace Foundation.Tests.Framework;

[Collection(FrameworkCollection.Name)]
public sealed class ArchitectureTests
{
    /// <summary>
    /// The journal is static and xUnit runs this constructor before each test, so entries from an
    /// earlier test can't spoil the exact order comparisons.
    /// </summary>
    public ArchitectureTests() => JournalSystem.Journal = new InitJournal();

    [Fact]
    public void RegistrationOrderIsInitialisationOrder()
    {
        var arch = new TestArchitecture();
        arch.RegisterModel(new ModelB());
        arch.RegisterSystem(new SystemA());
        arch.RegisterModel(new ModelA());

        // Models and systems share one sequence: each Register call initialises its instance
        // before returning, with no sorting by kind.
        Assert.Equal(["ModelB", "SystemA", "ModelA"], JournalSystem.Journal.Entries);
        Assert.All(arch.GetAllModels(), m => Assert.Equal(Status.Did, m.InitStatus));
    }

    [Fact]
    public void SecondRegistrationKeepsTheFirstInstanceAndLogsBothTypes()
    {
        using var log = Log.Capture();
        var arch = new TestArchitecture();
        var first = new SystemA();
        var second = new SystemA();
        arch.RegisterSystem(first);
        arch.RegisterSystem(second);

        Assert.Same(first, arch.GetSystem<SystemA>());
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, second.InitCount);
        // The refused instance has already been given its container, but it is neither initialised
        // nor stored.
        Assert.Same(arch, second.GetArchitecture());
        Assert.Equal(Status.NotDo, second.InitStatus);
        var name = typeof(SystemA).FullName;
        Assert.Equal([$"Already registered type:{name} with {name}"], log.Of(LogLevel.Info));
    }

    [Fact]
    public void SystemRequestedInsideAnotherInitIsCreatedThenAndKeptOnItsLaterRegistration()
    {
        using var log = Log.Capture();
        var arch = new TestArchitecture();
        arch.RegisterSystem(new SystemB());
        var b = arch.GetSystem<SystemB>()!;
        var created = b.FoundDuringInit;

        Assert.NotNull(created);
        // SystemB writes its entry and then asks for SystemA, which is created and initialised
        // inside that request; hence B comes before A although A finishes within B's init.
        Assert.Equal(["SystemB", "SystemA"], JournalSystem.Journal.Entries);
        Assert.Equal(Status.Did, created.InitStatus);

        // A later explicit registration counts as a duplicate: the instance made on demand stays,
        // and one info line is logged. Code that already holds the first instance therefore keeps
        // the right one.
        arch.RegisterSystem(new SystemA());
        Assert.Same(created, arch.GetSystem<SystemA>());
        Assert.Single(log.Of(LogLevel.Info));

        arch.SendEvent(5);
        Assert.Equal(1, b.EventsSeen);
    }

    [Fact]
    public void GetSystemWithoutAutoCreateReturnsNullSilently()
    {
        using var log = Log.Capture();
        var arch = new TestArchitecture();
        Assert.Null(arch.GetSystem<SystemA>(false));
        Assert.Null(arch.GetSystem<SystemA>(autoCreate: false));
        Assert.Empty(log.Entries);
        // The lookup by Type creates SystemA by default, but gives null for JournalSystem.
        Assert.NotNull(arch.GetSystem(typeof(SystemA)));
        Assert.Null(arch.GetSystem(typeof(JournalSystem)));
    }

    [Fact]
    public void MissingModelOrUtilityIsNullWithTheErrorMessage()
    {
        using var log = Log.Capture();
        var arch = new TestArchitecture();
        // Unlike systems, models and utilities are not created on request, so a missing one is
        // null plus an error line naming the type.
        Assert.Null(arch.GetModel<ModelA>());
        Assert.Null(arch.GetUtility<Counter>());
        Assert.Equal(
            [$"Get {typeof(ModelA).FullName} from container failed", $"Get {typeof(Counter).FullName} from container failed"],
            log.Of(LogLevel.Error));
    }

    [Fact]
    public void LazySystemInitialisesOnFirstRequestOnly()
    {
        var arch = new TestArchitecture();
        var lazy = new LazySystem();
        arch.RegisterSystem(lazy);
        // Registration stores a lazy system without initialising it. The first GetSystem runs its
        // init, and the second finds it done, so the count stays at 1.
        Assert.Equal(Status.NotDo, lazy.InitStatus);

        Assert.Same(lazy, arch.GetSystem<LazySystem>());
        arch.GetSystem<LazySystem>();
        Assert.Equal(1, lazy.InitCount);
        Assert.Equal(Status.Did, lazy.InitStatus);
    }

    [Fact]
    public void InstanceIsFoundByConcreteTypeAndOwnInterfacesButNotByBaseClassOrFrameworkInterfaces()
    {
        var arch = new TestArchitecture();
        var model = new ModelA();
        // The type argument is BaseModel, yet the instance is filed under its runtime type ModelA
        // and its own interface IScoreService. Lookups by the base class or by IModel find
        // nothing.
        arch.RegisterModel<BaseModel>(model);

        var store = arch.GetAllModels();
        Assert.Same(model, Assert.Single(store));
        Assert.Same(model, arch.GetModel<ModelA>());
        Assert.Same(model, arch.GetModel(typeof(IScoreService)));
        Assert.Null(arch.GetModel<BaseModel>());
        Assert.Null(arch.GetModel(typeof(IModel)));
    }

    [Fact]
    public void SharedInterfaceFollowsTheLaterInstance()
    {
        var arch = new TestArchitecture();
        var model = new ModelA();
        var system = new SystemA();
        arch.RegisterModel(model);
        arch.RegisterSystem(system);

        // An interface has one entry across models and systems, and the later registration takes
        // it over. The model loses only that entry: asking for it as a model by interface gives
        // null, while its concrete type still finds it.
        Assert.Same(system, arch.GetSystem(typeof(IScoreService)));
        Assert.Null(arch.GetModel(typeof(IScoreService)));
        Assert.Same(model, arch.GetModel<ModelA>());
    }

    [Fact]
    public void GetAllModelsKeepsRegistrationOrder()
    {
        var arch = new TestArchitecture();
        var a = new ModelA();
        var b = new ModelB();
        var c = new ModelC();
        arch.RegisterModel(a);
        arch.RegisterSystem(new SystemA());
        arch.RegisterModel(b);
        arch.RegisterModel(c);

        Assert.Equal<IModel>([a, b, c], arch.GetAllModels());
        Assert.IsType<SystemA>(Assert.Single(arch.GetAllSystems()));
    }

    [Fact]
    public void FailingInitLeavesDoingAndReachesTheRegistrar()
    {
        var arch = new TestArchitecture();
        var system = new ThrowingSystem();
        // The exception passes through RegisterSystem unchanged, and the status stays at Doing,
        // which tells a failed init from one that never started.
        Assert.Throws<InvalidOperationException>(() => arch.RegisterSystem(system));
        Assert.Equal(Status.Doing, system.InitStatus);
    }

    [Fact]
    public void ResetThenReregisterInitialisesAgainAndReinitCoversEveryone()
    {
        var arch = new TestArchitecture();
        var system = new SystemA();
        var model = new ModelA();
        arch.RegisterSystem(system);
        arch.RegisterModel(model);

        // Reset returns the status to NotDo but keeps the instances. Fetching a reset system
        // doesn't initialise it again, so the count is still 1 below.
        arch.Reset();
        Assert.Equal(1, system.ResetCount);
        Assert.Equal(Status.NotDo, system.InitStatus);
        Assert.Equal(Status.NotDo, model.InitStatus);
        Assert.Same(system, arch.GetSystem<SystemA>());
        Assert.Equal(1, system.InitCount);

        // Registering the same instance again after a reset runs its init a second time instead of
        // being refused as a duplicate.
        arch.RegisterSystem(system);
        Assert.Equal(2, system.InitCount);

        // Only the model is still NotDo at this point. Reinit initialises it and skips the system,
        // whose count stays at 2.
        arch.Reinit();
        Assert.Equal(Status.Did, model.InitStatus);
        Assert.Equal(2, system.InitCount);
    }

    [Fact]
    public void ClearAllForgetsInstancesListenersAndProxies()
    {
        var arch = new TestArchitecture();
        var system = new SystemA();
        arch.RegisterSystem(system);
        var heard = 0;
        arch.RegisterEvent<int>(_ => heard++);

        arch.ClearAll();
        arch.SendEvent(1);

        Assert.Equal(0, heard);
        Assert.Equal(1, system.ResetCount);
        // Passing false matters: a plain GetSystem would create a new SystemA and hide whether the
        // old one was forgotten.
        Assert.Null(arch.GetSystem<SystemA>(false));
    }

    [Fact]
    public void InterfaceCreatesOnceAndARequestDuringInitGetsTheHalfBuiltContainer()
    {
        TestArchitecture? seenDuringInit = null;
        TestArchitecture.InitRuns = 0;
        // Asks for Interface while the first request is still running its init. The instance must
        // be published before init starts, or this would recurse or build a second container.
        TestArchitecture.DuringInit = _ => seenDuringInit = TestArchitecture.Interface;
        var patched = 0;
        TestArchitecture.OnRegisterPatch = _ => patched++;
        try
        {
            var first = TestArchitecture.Interface;
            var second = TestArchitecture.Interface;

            Assert.Same(first, second);
            Assert.Same(first, seenDuringInit);
            Assert.Same(first, TestArchitecture.Instance);
            // The counter was set to zero above, so a count of 1 needs the shared instance to be
            // first built by this test.
            Assert.Equal(1, TestArchitecture.InitRuns);
            Assert.Equal(1, patched);
            Assert.Equal(Status.Did, first.InitStatus);
        }
        finally
        {
            // The hooks are static and would otherwise run for containers built in later tests.
            TestArchitecture.DuringInit = null;
            TestArchitecture.OnRegisterPatch = _ => { };
        }
    }
}
