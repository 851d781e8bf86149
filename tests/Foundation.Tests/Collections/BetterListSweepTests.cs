/*
 * Checks how spare arrays in the static pool of BetterList age and are swept. Each test advances a
 * world, because idleness is measured in its frames, and calls SweepStep itself. SpareCount then
 * shows which lengths survived.
 */
using Engine;
using Foundation.Collections;

namespace Foundation.Tests.Collections;

[Collection(PooledListsCollection.Name)]
public sealed class BetterListSweepTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the frame count starts afresh.
    /// </summary>
    private readonly World _world = new(WorldOptions.ForTests());

    public readonly record struct Swept(int V);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Idle_spare_arrays_are_dropped_after_12000_frames_unless_their_length_is_a_power_of_two()
    {
        _world.Step();
        BetterList<Swept>.GiveToPool(new Swept[5]);
        BetterList<Swept>.GiveToPool(new Swept[64]);
        Assert.Equal(1, BetterList<Swept>.SpareCount(5));

        // With the 3 later frames this makes 12001, so the two loops bracket the limit of 12000.
        for (var i = 0; i < 11998; i++)
        {
            _world.Step();
            BetterList<Swept>.SweepStep();
        }

        Assert.Equal(1, BetterList<Swept>.SpareCount(5));

        for (var i = 0; i < 3; i++)
        {
            _world.Step();
            BetterList<Swept>.SweepStep();
        }

        Assert.Equal(0, BetterList<Swept>.SpareCount(5));
        Assert.Equal(1, BetterList<Swept>.SpareCount(64));

        // Twice the idle limit passes again, yet the array of 64 remains.
        for (var i = 0; i < 24010; i++)
        {
            _world.Step();
            BetterList<Swept>.SweepStep();
        }

        Assert.Equal(1, BetterList<Swept>.SpareCount(64));
    }

    public readonly record struct OncePerFrame(int V);

    [Fact]
    public void The_sweep_examines_at_most_one_length_per_frame()
    {
        _world.Step();
        BetterList<OncePerFrame>.GiveToPool(new OncePerFrame[5]);
        BetterList<OncePerFrame>.GiveToPool(new OncePerFrame[6]);
        // Both arrays are now overdue. Summing their counts avoids depending on which length is
        // examined first.
        _world.Step(12005, 1.0 / 60);

        BetterList<OncePerFrame>.SweepStep();
        BetterList<OncePerFrame>.SweepStep();
        Assert.Equal(1, BetterList<OncePerFrame>.SpareCount(5) + BetterList<OncePerFrame>.SpareCount(6));
        _world.Step();
        BetterList<OncePerFrame>.SweepStep();
        Assert.Equal(0, BetterList<OncePerFrame>.SpareCount(5) + BetterList<OncePerFrame>.SpareCount(6));
    }
}
