namespace Kestrix.Api;

/// <summary>Why an ad could not load or show: the SDK's text, or a code of our own (1: no video ready).</summary>
public sealed class FailedEventArgs : EventArgs
{
    public int Code { get; set; }

    public string? Message { get; set; }
}
