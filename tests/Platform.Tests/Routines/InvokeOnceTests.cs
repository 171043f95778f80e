using Platform.Core;

namespace Platform.Tests.Routines;

public class InvokeOnceTests
{
    private sealed class Bell : Component
    {
        public List<long> Rings { get; } = new();
        public bool AskEveryFrame { get; set; }
        public bool LastAnswer { get; private set; }

        protected override void Update()
        {
            if (AskEveryFrame) LastAnswer = InvokeOnce(nameof(Ring), 0.5f);
        }

        private void Ring() => Rings.Add(World.Time.FrameCount);
    }

    /// <summary>Tries again a quarter of a second after each try, as the game retries an ad load that failed.</summary>
    private sealed class Retrier : Component
    {
        public int Tries { get; private set; }
        public long LastTryFrame { get; private set; }

        protected override void Awake() => Invoke(nameof(Try), 0.25f);

        private void Try()
        {
            Tries++;
            LastTryFrame = World.Time.FrameCount;
            Invoke(nameof(Try), 0.25f);
        }
    }

    [Fact]
    public void ATimerScheduledOverAndOverKeepsItsPaceWithoutAllocating()
    {
        var world = TestWorld.Create();
        var retrier = world.CreateObject("retrier").AddComponent<Retrier>();
        world.RunFrames(60);

        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrames(150);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // A try every 15 frames from the first at frame 15, each fired timer scheduling the next.
        Assert.Equal((34, 510), (retrier.Tries, retrier.LastTryFrame));
        Assert.Equal(1, world.Timers.Count);
    }

    [Fact]
    public void AskingEveryFrameRingsOnceHalfASecondAfterTheFirstRequestAndThenAgain()
    {
        var world = TestWorld.Create();
        var bell = world.CreateObject("bell").AddComponent<Bell>(b => b.AskEveryFrame = true);

        world.RunFrames(1);
        Assert.True(bell.LastAnswer);
        world.RunFrames(1);
        Assert.False(bell.LastAnswer);
        world.RunFrames(60);

        // First asked in frame 1, due 30 frames later; the next request after it fired starts a new wait.
        Assert.Equal(new long[] { 31, 62 }, bell.Rings);
    }

    [Fact]
    public void AnInvokeOnceDoesNotMoveAPlainInvokeAlreadyWaiting()
    {
        var world = TestWorld.Create();
        var bell = world.CreateObject("bell").AddComponent<Bell>();
        world.RunFrames(1);

        bell.Invoke("Ring", 0.1f);
        Assert.False(bell.InvokeOnce("Ring", 1f));
        world.RunFrames(10);

        Assert.Single(bell.Rings);
        Assert.True(bell.InvokeOnce("Ring", 1f));
    }
}
