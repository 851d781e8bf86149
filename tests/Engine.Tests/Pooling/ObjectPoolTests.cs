/*
 * Runs one get, release and clear sequence against the stack-backed and the linked pool, both
 * through an ObjectPool variable, with callbacks that write to a journal. The two kinds differ
 * only in which idle item comes back first.
 */
namespace Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    public static TheoryData<string> Kinds => ["stack", "linked"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APoolReusesKeepsAtMostItsMaximumAndRefusesASecondRelease(string kind)
    {
        var journal = new List<string>();
        int made = 0;
        ObjectPool<Item> pool = kind == "stack"
            ? new ObjectPool<Item>(() => new Item(made++), i => journal.Add($"get {i.Id}"), i => journal.Add($"release {i.Id}"), i => journal.Add($"destroy {i.Id}"), maxSize: 2)
            : new LinkedObjectPool<Item>(() => new Item(made++), i => journal.Add($"get {i.Id}"), i => journal.Add($"release {i.Id}"), i => journal.Add($"destroy {i.Id}"), maxSize: 2);
        using LogCapture log = Log.Capture();

        Item a = pool.Get();
        Item b = pool.Get();
        Item c = pool.Get();
        Assert.True(pool.Release(a));
        Assert.True(pool.Release(b));
        Assert.True(pool.Release(c));
        // b is already idle, so this release returns false and logs the single error counted
        // below.
        Assert.False(pool.Release(b));
        Item again = pool.Get();

        Assert.Equal(3, made);
        Assert.Contains("destroy 2", journal);
        // With a and b idle, the stack hands out the last one released, the linked pool the first.
        Assert.Same(kind == "stack" ? b : a, again);
        Assert.Single(log.Errors);
        // Three were made and item 2 was destroyed on release because two were already idle, which
        // leaves 2; Clear then drops the idle one and leaves the one in use.
        Assert.Equal(2, pool.CountAll);
        Assert.Equal(1, pool.CountInactive);
        pool.Clear();
        Assert.Equal(1, pool.CountAll);
    }

    private sealed record Item(int Id);
}
