namespace TidyRooms.Backend.Client;

/// <summary>Why a request did not succeed: the HTTP status (0 when the backend could not be reached), the error code and the message.</summary>
public sealed record BackendFailure(int Status, string Code, string Message)
{
    public const string Unreachable = "Unreachable";

    /// <summary>The error report as the log shows it.</summary>
    public override string ToString() => Status == 0 ? $"{Code}: {Message}" : $"{Code} ({Status}): {Message}";
}

/// <summary>A request's outcome: the answer, or the failure.</summary>
public sealed record BackendResult<T>(T? Value, BackendFailure? Failure)
{
    public bool Succeeded => Failure == null;

    public static BackendResult<T> Of(T value) => new(value, null);

    public static BackendResult<T> Failed(BackendFailure failure) => new(default, failure);
}
