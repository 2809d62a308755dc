/*
 * Checks that LargeRasterTurns runs large pictures one at a time, lets small ones through at once
 * and frees the turn when a picture throws. The first test holds one large job open with events
 * while others queue behind it, and counts how many ever overlap.
 */
using TidyRooms.Engine.Desktop.Rendering;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

public sealed class LargeRasterTurnsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Large_pictures_take_turns_while_small_ones_go_on_at_once()
    {
        var turns = new LargeRasterTurns();
        using var firstRunning = new ManualResetEventSlim();
        using var letFirstFinish = new ManualResetEventSlim();
        var running = 0;
        var mostAtOnce = 0;

        // Stands in for rasterising: it counts itself in, records the highest count seen and
        // counts itself out. Only job 0 stops in between, until the test lets it go.
        int Large(int id)
        {
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref mostAtOnce, now);
            if (id == 0)
            {
                firstRunning.Set();
                Assert.True(letFirstFinish.Wait(Patience));
            }
            Interlocked.Decrement(ref running);
            return id;
        }

        var first = Task.Run(() => turns.Run(1024, 800, () => Large(0)));
        // The others start only once job 0 is known to hold the turn; otherwise one of them could
        // take it first and finish early.
        Assert.True(firstRunning.Wait(Patience));
        var others = Enumerable.Range(1, 4).Select(id => Task.Run(() => turns.Run(768, 544, () => Large(id)))).ToArray();

        // While a large one runs, a small one is not held back, and the other large ones wait.
        Assert.Equal("icon", await turns.Run(96, 96, () => "icon").WaitAsync(Patience));
        // Gives the waiting jobs time to finish wrongly, so that the check below means something.
        await Task.Delay(50);
        Assert.All(others, o => Assert.False(o.IsCompleted));

        letFirstFinish.Set();
        Assert.Equal([0, 1, 2, 3, 4], (await Task.WhenAll([first, .. others]).WaitAsync(Patience)).Order());
        Assert.Equal(1, mostAtOnce);
    }

    [Fact]
    public async Task A_failed_picture_gives_up_its_turn()
    {
        var turns = new LargeRasterTurns();

        await Assert.ThrowsAsync<InvalidOperationException>(() => turns.Run<int>(1024, 1024, () => throw new InvalidOperationException("broken")));

        // Were the turn still held, this would wait for good; the time limit turns that into a
        // failure.
        Assert.Equal(7, await turns.Run(1024, 1024, () => 7).WaitAsync(Patience));
    }

    private static void InterlockedMax(ref int target, int value)
    {
        // Retries until the value is stored or is no longer the larger. If target is 1 and value 2
        // but another thread stores 3 first, the exchange fails, 3 is read and the loop ends.
        for (var seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
        {
            if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
        }
    }
}
