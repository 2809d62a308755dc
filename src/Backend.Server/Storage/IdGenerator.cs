using TidyRooms.Backend.Protocol.Ids;
using TidyRooms.Backend.Server.Hosting;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>The service's identifiers (players, item instances): the process-wide <see cref="Snowflake"/> with this copy's numbers.</summary>
public sealed class IdGenerator
{
    private readonly Snowflake _snowflake;

    public IdGenerator(BackendOptions options)
    {
        // The shared generator is made first, since making it sets the machine number to 0; then our numbers apply.
        _snowflake = Snowflake.Instance();
        _ = new Snowflake(options.MachineId, options.DatacenterId);
    }

    public long Next() => _snowflake.NextId();
}
