using System.Diagnostics.CodeAnalysis;

namespace Kestrix.Api;

/// <summary>What a watched video pays: the kind the SDK names and the amount.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The SDK layer's own name for the reward argument.")]
public sealed class Reward : EventArgs
{
    public string? Type { get; set; }

    public double Amount { get; set; }
}
