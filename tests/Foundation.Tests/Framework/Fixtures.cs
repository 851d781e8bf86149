/*
 * Supplies the small architecture, systems, models, utility, commands and query that the framework
 * tests register and drive. Systems derived from JournalSystem and models derived from BaseModel
 * write their type names into one static journal as they initialise, which makes the order across
 * both kinds visible. The commands work on a Counter utility, and AddCommand reports the new value
 * as an event. Journal, InitRuns and DuringInit are static, so what one test leaves there is seen
 * by the next unless it is replaced or reset.
 */
namespace Foundation.Tests.Framework;

/// <summary>A container made fresh per test with <c>new</c>; its static instance is used only by the creation tests.</summary>
public sealed class TestArchitecture : Architecture<TestArchitecture>
{
    public static int InitRuns { get; set; }

    /// <summary>
    /// Runs inside Init with the container being built, so a test can register or look up members
    /// at that moment.
    /// </summary>
    public static Action<TestArchitecture>? DuringInit { get; set; }

    protected override void Init()
    {
        InitRuns++;
        DuringInit?.Invoke(this);
    }
}

public interface IScoreService
{
}

public sealed class InitJournal
{
    public List<string> Entries { get; } = [];
}

public abstract class JournalSystem : AbstractSystem
{
    public static InitJournal Journal { get; set; } = new();

    public int InitCount { get; private set; }

    public int ResetCount { get; private set; }

    protected override void OnInit()
    {
        InitCount++;
        // GetType gives the concrete class, so SystemA and SystemB leave different entries
        // although they share this method.
        Journal.Entries.Add(GetType().Name);
    }

    protected override void OnReset() => ResetCount++;
}

public sealed class SystemA : JournalSystem, IScoreService
{
}

public sealed class SystemB : JournalSystem
{
    public SystemA? FoundDuringInit { get; private set; }

    public int EventsSeen { get; private set; }

    protected override void OnInit()
    {
        // The base call does the counting and journalling; without it this system would be missing
        // from InitCount and the journal.
        base.OnInit();
        RegisterEvent<int>(_ => EventsSeen++);
        FoundDuringInit = GetSystem<SystemA>();
    }
}

public sealed class LazySystem : JournalSystem
{
    public override bool LazyInit => true;
}

public sealed class ThrowingSystem : AbstractSystem
{
    protected override void OnInit() => throw new InvalidOperationException("boom");
}

public class BaseModel : AbstractModel, IScoreService
{
    protected override void OnInit() => JournalSystem.Journal.Entries.Add(GetType().Name);
}

public sealed class ModelA : BaseModel
{
}

public sealed class ModelB : BaseModel
{
}

public sealed class ModelC : BaseModel
{
}

public sealed class Counter : IUtility
{
    public int Value { get; set; }
}

public readonly record struct CountChanged(int Value);

public sealed class AddCommand : AbstractCommand
{
    public int Amount { get; set; } = 1;

    public int Runs { get; private set; }

    protected override void OnExecute()
    {
        Runs++;
        // The null-forgiving mark makes a registered Counter a precondition: without one, the next
        // line that uses it throws.
        var counter = GetUtility<Counter>()!;
        counter.Value += Amount;
        SendEvent(new CountChanged(counter.Value));
    }
}

public sealed class DoubleCommand : AbstractCommand<int>
{
    protected override int OnExecute()
    {
        // Adding the current value to itself doubles it: a counter at 3 sends Amount 3 and 6 is
        // returned. The result is read after the nested command, so that command must have
        // finished by then.
        SendCommand(new AddCommand { Amount = GetUtility<Counter>()!.Value });
        return GetUtility<Counter>()!.Value;
    }
}

public sealed class SystemNameQuery : AbstractQuery<string?>
{
    /// <summary>
    /// The null-conditional access turns a missing SystemA into a null result instead of an
    /// exception.
    /// </summary>
    protected override string? OnDo() => GetSystem<SystemA>(false)?.logTag;
}

public sealed class TaggedSystem : AbstractSystem
{
    public override string logTag => "Custom";

    protected override void OnInit()
    {
    }
}
