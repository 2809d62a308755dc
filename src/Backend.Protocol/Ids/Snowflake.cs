namespace TidyRooms.Backend.Protocol.Ids;

/// <summary>
/// Time-ordered 64-bit identifiers: 41 bits of milliseconds since <c>twepoch</c>, 5 bits of data-centre number,
/// 5 bits of machine number and a 12-bit sequence within the millisecond. All state is class-level, so every
/// generator in the process shares one sequence and one lock, and constructing any generator reconfigures them all.
/// </summary>
public sealed class Snowflake
{
    private static long machineId;
    private static long datacenterId;
    private static long sequence;

    private const long twepoch = 687888001020L;
    private const int machineIdBits = 5;
    private const int datacenterIdBits = 5;
    private const long maxMachineId = -1L ^ (-1L << machineIdBits);
    private const long maxDatacenterId = -1L ^ (-1L << datacenterIdBits);
    private const int sequenceBits = 12;
    private const int machineIdShift = sequenceBits;
    private const int datacenterIdShift = sequenceBits + machineIdBits;
    private const int timestampLeftShift = sequenceBits + machineIdBits + datacenterIdBits;
    private const long sequenceMask = -1L ^ (-1L << sequenceBits);

    private static long lastTimestamp = -1L;
    private static readonly object syncRoot = new();
    private static Snowflake? snowflake;

    public const string InvalidMachineId = "机器码ID非法";
    public const string InvalidDatacenterId = "数据中心ID非法";
    public const string ClockMovedBackwards = "时间戳比上一次生成ID时时间戳还小，故异常";

    /// <summary>Where the time comes from: the system's clock, or a test's.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public Snowflake() => Snowflakes(0, -1);

    public Snowflake(long machineId) => Snowflakes(machineId, -1);

    public Snowflake(long machineId, long datacenterId) => Snowflakes(machineId, datacenterId);

    /// <summary>The process-wide generator, made on first use (which sets the machine number to 0).</summary>
    public static Snowflake Instance()
    {
        snowflake ??= new Snowflake();
        return snowflake;
    }

    /// <summary>Stores each number that is not negative; a number out of range is refused and leaves the stored one.</summary>
    private static void Snowflakes(long machineId, long datacenterId)
    {
        if (machineId >= 0)
        {
            if (machineId > maxMachineId) throw new ArgumentException(InvalidMachineId);
            Snowflake.machineId = machineId;
        }
        if (datacenterId >= 0)
        {
            if (datacenterId > maxDatacenterId) throw new ArgumentException(InvalidDatacenterId);
            Snowflake.datacenterId = datacenterId;
        }
    }

    /// <summary>Milliseconds since 1970-01-01 UTC, truncated towards zero.</summary>
    public static long GetTimestamp() => (long)(Clock.GetUtcNow().UtcDateTime - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Waits, reading the clock, until a millisecond after <paramref name="lastTimestamp"/> has begun.</summary>
    public static long GetNextTimestamp(long lastTimestamp)
    {
        var timestamp = GetTimestamp();
        while (timestamp <= lastTimestamp) timestamp = GetTimestamp();
        return timestamp;
    }

    /// <summary>The next identifier; safe from any thread.</summary>
    public long NextId()
    {
        lock (syncRoot)
        {
            var timestamp = GetTimestamp();
            if (timestamp == lastTimestamp)
            {
                sequence = (sequence + 1) & sequenceMask;
                // 4096 identifiers were issued in this millisecond: the next one waits for the next millisecond.
                if (sequence == 0) timestamp = GetNextTimestamp(lastTimestamp);
            }
            else
            {
                sequence = 0;
            }
            if (timestamp < lastTimestamp) throw new InvalidOperationException(ClockMovedBackwards);
            lastTimestamp = timestamp;
            return ((timestamp - twepoch) << timestampLeftShift)
                | (datacenterId << datacenterIdShift)
                | (machineId << machineIdShift)
                | sequence;
        }
    }

    /// <summary>Puts the class-level state back as the program starts with it.</summary>
    internal static void ResetForTests()
    {
        lock (syncRoot)
        {
            machineId = 0;
            datacenterId = 0;
            sequence = 0;
            lastTimestamp = -1L;
            snowflake = null;
            Clock = TimeProvider.System;
        }
    }

    internal static (long MachineId, long DatacenterId, long Sequence) StateForTests => (machineId, datacenterId, sequence);
}
