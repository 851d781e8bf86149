/*
 * Tests the base classes for commands, queries, systems and models together with a container.
 * Sending a command or query hands it the container first, which lets it reach utilities and
 * systems and raise events while it runs. The log tests check the class name tag, and the last
 * test covers an object that was never given a container.
 */
using Engine;

namespace Foundation.Tests.Framework;

[Collection(FrameworkCollection.Name)]
public sealed class BasesTests
{
    [Fact]
    public void CommandSentTwiceRunsTwiceAndCanSendEventsCommandsAndQueries()
    {
        var arch = new TestArchitecture();
        var counter = new Counter();
        arch.RegisterUtility(counter);
        var changes = new List<int>();
        arch.RegisterEvent<CountChanged>(e => changes.Add(e.Value));

        var command = new AddCommand { Amount = 2 };
        arch.SendCommand(command);
        arch.SendCommand(command);
        // This form creates its own AddCommand, so the first command's run count stays at 2.
        arch.SendCommand<AddCommand>();
        var doubled = arch.SendCommand(new DoubleCommand());

        Assert.Equal(2, command.Runs);
        Assert.Same(arch, command.GetArchitecture());
        Assert.Equal(10, doubled);
        // The counter goes 0 + 2 = 2, + 2 = 4, + 1 from the default command = 5, then doubled to
        // 10; each change raises one event.
        Assert.Equal([2, 4, 5, 10], changes);
    }

    [Fact]
    public void QueryGetsTheContainerBeforeItRuns()
    {
        var arch = new TestArchitecture();
        // The query gives null while SystemA is unregistered, so it doesn't create the system as a
        // side effect.
        Assert.Null(arch.SendQuery(new SystemNameQuery()));
        arch.RegisterSystem(new SystemA());
        Assert.Equal("SystemA", arch.SendQuery(new SystemNameQuery()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void LogLinesCarryTheClassNameTag(int levelNumber)
    {
        var level = (LogLevel)levelNumber;
        using var log = Log.Capture();
        var system = new SystemA();
        Action<object?, EngineObject?> write = level switch
        {
            LogLevel.Info => system.Log,
            LogLevel.Warning => system.LogWarning,
            _ => system.LogError,
        };
        write(1.5, null);
        new TaggedSystem().Log("x");

        Assert.Equal([(level, "[SystemA] 1.5"), (LogLevel.Info, "[Custom] x")], log.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void CapabilityOperationsBeforeAContainerFailClearly()
    {
        // The model is never registered, so it has no container to send through; the error must
        // say so instead of being a null reference failure.
        ICanSendEvent model = new ModelA();
        var error = Assert.Throws<InvalidOperationException>(() => model.SendEvent(1));
        Assert.Contains("belongs to no architecture", error.Message, StringComparison.Ordinal);
    }
}
