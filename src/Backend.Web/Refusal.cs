using Microsoft.AspNetCore.Http;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Web;

/// <summary>A request answered with a clear status and message instead of a result; <see cref="BackendErrors"/> writes it.</summary>
public sealed class RefusalException(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Code { get; } = code;
}

/// <summary>The refusals the service and the relay raise: <c>throw Refuse.Invalid("…")</c>.</summary>
public static class Refuse
{
    public static RefusalException Invalid(string message) => new(StatusCodes.Status400BadRequest, BackendErrorCodes.InvalidRequest, message);

    public static RefusalException Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, BackendErrorCodes.Unauthorized, message);

    public static RefusalException Forbidden(string message, string code = BackendErrorCodes.Forbidden) => new(StatusCodes.Status403Forbidden, code, message);

    public static RefusalException NotFound(string message) => new(StatusCodes.Status404NotFound, BackendErrorCodes.NotFound, message);

    public static RefusalException Conflict(string code, string message) => new(StatusCodes.Status409Conflict, code, message);
}
