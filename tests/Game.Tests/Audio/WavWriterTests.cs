/*
 * Checks the bytes WavWriter produces by writing very short clips into a memory stream and reading
 * them back. The header test walks the fields in file order with one reader, so each read relies
 * on the earlier ones having consumed exactly their own width. The sample test skips the 44-byte
 * header and compares 16-bit values at fixed offsets.
 */
using System.Text;
using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100, 5)]
    [InlineData(2, 22050, 8)]
    public void The_header_describes_16_bit_pcm_and_its_lengths_match_the_file(int channels, int rate, int samples)
    {
        var bytes = Write(new AudioClip("clip", new float[samples], rate, channels));
        using var reader = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal("RIFF", Tag(reader));
        // The RIFF length leaves out its own tag and length field, 8 bytes: five mono samples make
        // a 54-byte file that stores 46.
        Assert.Equal(bytes.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Tag(reader));
        Assert.Equal("fmt ", Tag(reader));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16()); // PCM
        Assert.Equal(channels, reader.ReadInt16());
        Assert.Equal(rate, reader.ReadInt32());
        Assert.Equal(rate * channels * 2, reader.ReadInt32()); // bytes per second
        Assert.Equal(channels * 2, reader.ReadInt16()); // bytes per frame
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Tag(reader));
        // The sample count covers all channels together, so channels is no factor here: 8 stereo
        // values are 4 frames and 16 bytes.
        Assert.Equal(samples * 2, reader.ReadInt32());
        Assert.Equal(bytes.Length - 44, samples * 2);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    public void Samples_become_16_bit_values_held_at_full_scale(float sample, short expected)
    {
        // 0.25 goes first as a neighbour that must stay unchanged when the second sample is
        // clipped; the second starts at 44 + 2.
        var bytes = Write(new AudioClip("clip", [0.25f, sample], 8000));

        Assert.Equal(8192, BitConverter.ToInt16(bytes, 44));
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 46));
    }

    [Fact]
    public void The_stream_is_left_open_for_the_caller()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(new AudioClip("clip", [0f], 8000), stream);

        Assert.True(stream.CanWrite);
        // 44 header bytes and one 2-byte sample; Length would throw on a closed stream.
        Assert.Equal(46, stream.Length);
    }

    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        return stream.ToArray();
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
