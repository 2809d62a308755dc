/*
 * Declares log messages whose method bodies are generated from the LoggerMessage attributes;
 * placeholders are matched to parameters by name, so the two must be renamed together.
 */
namespace TidyRooms.Backend.Server.Hosting;

/// <summary>The service's own log lines.</summary>
internal static partial class ServiceLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "No developer credential is configured ({Variable} or Backend:DeveloperKeyFile): the server interface refuses every request")]
    public static partial void NoCredential(ILogger logger, string variable);

    [LoggerMessage(Level = LogLevel.Information, Message = "Identifiers from data centre {Datacenter}, machine {Machine}")]
    public static partial void IdNumbers(ILogger logger, long datacenter, long machine);

    /// <summary>
    /// Applied is a comma-separated list, or "none" when no step had to run.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Database ({Kind}) is at schema {Version}; steps applied now: {Applied}")]
    public static partial void SchemaReady(ILogger logger, Storage.StoreKind kind, int version, string applied);
}
