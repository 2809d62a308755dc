namespace TidyRooms.Backend.Protocol;

/// <summary>Every refusal's body: a code a program can test and a sentence a person can read.</summary>
public sealed record BackendError(string Error, string Message);

/// <summary>The codes of <see cref="BackendError.Error"/>.</summary>
public static class BackendErrorCodes
{
    public const string Unauthorized = "Unauthorized";
    public const string Forbidden = "Forbidden";
    public const string InvalidRequest = "InvalidRequest";
    public const string NotFound = "NotFound";
    public const string InsufficientFunds = "InsufficientFunds";
    public const string LimitExceeded = "LimitExceeded";
    public const string NameTaken = "TAKEN";
    public const string KeyNotWritable = "KeyNotWritable";
    public const string TooManyRequests = "TooManyRequests";
    public const string RequestTooLarge = "RequestTooLarge";
    public const string Unavailable = "Unavailable";
    public const string Internal = "Internal";
}
