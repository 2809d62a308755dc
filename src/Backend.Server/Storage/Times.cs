namespace TidyRooms.Backend.Server.Storage;

/// <summary>Times travel through the database as milliseconds since 1970 UTC.</summary>
public static class Times
{
    public static long ToStored(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    public static DateTimeOffset FromStored(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);

    public static DateTimeOffset? FromStored(long? milliseconds) => milliseconds is { } value ? FromStored(value) : null;
}
