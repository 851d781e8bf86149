namespace Engine.Tests.Loop;

public sealed class GameLoopAllocationTests
{
    [Fact]
    public void SteadyFramesThroughTheLoopAllocateNothing()
    {
        long Allocated(int frames)
        {
            using var w = new TestWorld();
            for (int i = 0; i < 100; i++)
            {
                new GameObject("Spinner").AddComponent<Counter>();
                new GameObject("Box").AddComponent<MeshRenderer>();
            }
            var loop = new GameLoop(w.World, new HeadlessBackend()) { FrameLimit = frames, Pace = false };
            w.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            loop.Run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Allocated(50);
        // The least of three tries: a steady allocation shows in every one, while a one-off on a loaded
        // machine (a first call of a rarely taken path) shows in one at most.
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long few = Allocated(10);
            long many = Allocated(1010);
            least = Math.Min(least, many - few);
        }

        Assert.True(least < 1000, $"1,000 more frames allocated {least} bytes");
    }

    private sealed class Counter : Behaviour
    {
        public int Count;

        protected override void Update() => Count++;

        protected override void LateUpdate() => Count++;
    }
}
