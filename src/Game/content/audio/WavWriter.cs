/*
 * Writes a 44-byte header and then the samples in one forward pass, with sizes computed up front
 * so the stream need not seek.
 */
using System.Text;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Game.Content.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, to listen to it or measure it outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;
    private const short PcmFormat = 1;

    public static void Write(AudioClip clip, Stream output)
    {
        var dataBytes = clip.Pcm.Length * (BitsPerSample / 8);
        // Bytes per frame across all channels: stereo gives 2 * 16 / 8 = 4.
        var blockAlign = (short)(clip.Channels * BitsPerSample / 8);
        // Disposal flushes the writer, while leaveOpen leaves closing the stream to the caller.
        using var writer = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Excludes the tag and this size field: 1000 samples give 36 + 2000 = 2036.
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(PcmFormat);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Pcm) writer.Write(sample);
    }
}
