namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>The shapes an oscillator can draw.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square with rounded edges: hollow like a square, without the hard buzz.</summary>
    SoftSquare,
}
