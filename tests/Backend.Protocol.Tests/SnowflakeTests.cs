/*
 * Checks the id generator: the bit layout of its ids, what happens when a millisecond is used up
 * or the clock goes back, the range checks, and uniqueness across threads. An id holds the
 * milliseconds since Epoch from bit 22 up, the datacentre number from bit 17, the machine number
 * from bit 12 and a sequence in the low 12 bits. The generator's clock and numbers are static, so
 * a case that needs fixed time installs a ScriptedClock before it asks for ids, and the
 * constructor and Dispose reset that state around each case.
 */
using TidyRooms.Backend.Protocol.Ids;

namespace TidyRooms.Backend.Protocol.Tests;

/// <summary>The generator's state is class-level: every case starts from the program's initial state.</summary>
public sealed class SnowflakeTests : IDisposable
{
    private const long Epoch = 687888001020L;

    public SnowflakeTests() => Snowflake.ResetForTests();

    public void Dispose() => Snowflake.ResetForTests();

    [Fact]
    public void The_worked_example_is_4194578439()
    {
        var clock = new ScriptedClock(_ => Epoch + 1000);
        Snowflake.Clock = clock;
        var generator = new Snowflake(3, 2);
        long id = 0;
        // Eight ids in one millisecond end at sequence 7: 1000 << 22 is 4194304000, datacentre 2
        // << 17 adds 262144, machine 3 << 12 adds 12288, and 7 more gives 4194578439.
        for (var i = 0; i <= 7; i++) id = generator.NextId();
        Assert.Equal(4194578439L, id);
    }

    [Fact]
    public void Two_ids_in_one_millisecond_differ_only_in_the_sequence()
    {
        Snowflake.Clock = new ScriptedClock(_ => Epoch + 5);
        var generator = new Snowflake(1, 1);
        var first = generator.NextId();
        var second = generator.NextId();
        Assert.Equal(0, first & 4095);
        Assert.Equal(first + 1, second);
    }

    [Fact]
    public void The_4097th_id_in_one_millisecond_waits_for_the_next()
    {
        const long start = Epoch + 10_000;
        // The clock stays in one millisecond for 4097 ids and a few more readings of the wait, then moves on.
        var clock = new ScriptedClock(reads => reads <= 4097 + 3 ? start : start + 1);
        Snowflake.Clock = clock;
        var generator = new Snowflake(0, 0);
        var ids = Enumerable.Range(0, 4097).Select(_ => generator.NextId()).ToList();
        // Index 4095 is the 4096th id and takes the last 12-bit sequence value, so the id after it
        // must start at 0 in the following millisecond.
        Assert.Equal(4095, ids[4095] & 4095);
        Assert.Equal(10_000, ids[4095] >> 22);
        Assert.Equal(0, ids[4096] & 4095);
        Assert.Equal(10_001, ids[4096] >> 22);
        Assert.True(clock.Reads > 4097 + 3, "the wait read the clock until the millisecond changed");
        Assert.Equal(4097, ids.Distinct().Count());
    }

    [Fact]
    public void Machine_and_datacentre_numbers_are_checked_one_after_the_other()
    {
        Assert.Equal("机器码ID非法", Assert.Throws<ArgumentException>(() => new Snowflake(32)).Message);
        Assert.Equal((0L, 0L), (Snowflake.StateForTests.MachineId, Snowflake.StateForTests.DatacenterId));

        // Machine 31 is in range and is stored before datacentre 32 is refused, so the failed
        // constructor still changes the shared state.
        Assert.Equal("数据中心ID非法", Assert.Throws<ArgumentException>(() => new Snowflake(31, 32)).Message);
        Assert.Equal((31L, 0L), (Snowflake.StateForTests.MachineId, Snowflake.StateForTests.DatacenterId));

        // A negative number is not refused: it keeps the machine number already set, here 31.
        _ = new Snowflake(-1, 5);
        Assert.Equal((31L, 5L), (Snowflake.StateForTests.MachineId, Snowflake.StateForTests.DatacenterId));

        // The shared instance is made with machine number 0, which reconfigures every generator.
        _ = Snowflake.Instance();
        Assert.Equal((0L, 5L), (Snowflake.StateForTests.MachineId, Snowflake.StateForTests.DatacenterId));
        Assert.Same(Snowflake.Instance(), Snowflake.Instance());
    }

    [Fact]
    public void A_clock_that_goes_back_gives_an_error_and_no_id()
    {
        var now = Epoch + 50_000;
        Snowflake.Clock = new ScriptedClock(_ => now);
        var generator = new Snowflake(2, 3);
        generator.NextId();
        generator.NextId();
        // The clock's lambda captures this variable, so changing it moves the time the generator
        // reads.
        now -= 1;
        var error = Assert.Throws<InvalidOperationException>(() => generator.NextId());
        Assert.Equal("时间戳比上一次生成ID时时间戳还小，故异常", error.Message);
        // The second id carried sequence 1, so the failed call has put the sequence back to 0.
        Assert.Equal(0, Snowflake.StateForTests.Sequence);

        // Once the clock is past the last id's millisecond again, ids go on.
        now += 2;
        Assert.Equal(50_001, generator.NextId() >> 22);
    }

    [Fact]
    public void Eight_threads_of_100000_ids_have_no_duplicate()
    {
        var generator = new Snowflake(7, 9);
        var perThread = new long[8][];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            var ids = new long[100_000];
            for (var i = 0; i < ids.Length; i++) ids[i] = generator.NextId();
            // Each iteration fills only its own slot, so the results need no lock.
            perThread[t] = ids;
        });
        var all = perThread.SelectMany(ids => ids).ToHashSet();
        Assert.Equal(800_000, all.Count);
        Assert.All(perThread, ids => Assert.True(ids.Zip(ids.Skip(1)).All(p => p.First < p.Second), "each thread's ids increase"));
        Assert.All(all, id => Assert.Equal((9L, 7L), ((id >> 17) & 31, (id >> 12) & 31)));
    }

    /// <summary>A clock whose millisecond is a function of how often it has been read.</summary>
    private sealed class ScriptedClock(Func<int, long> millisecondsAtRead) : TimeProvider
    {
        /// <summary>
        /// Goes up before the function is called, so the first reading passes 1.
        /// </summary>
        public int Reads { get; private set; }

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(millisecondsAtRead(++Reads));
    }
}
