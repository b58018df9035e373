/*
 * Writes a few stereo frames through the WAV writer and checks the finished file byte by byte,
 * header first and samples after. Offsets are those of the plain 44-byte RIFF header, with numbers
 * in little-endian order.
 */
using System.Buffers.Binary;
using Ingot.Engine.Audio;

namespace Ingot.Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void The_file_is_16_bit_44_1_kHz_stereo_with_its_sizes_and_samples_in_place()
    {
        using var folder = new TempFolder();
        // The "sub" folder does not exist yet, so the writer has to create it.
        var path = Path.Combine(folder.Path, "sub", "mix.wav");
        // The block disposes the writer before the file is read, so the sizes are checked in their
        // final state.
        using (var writer = new WavWriter(path))
        {
            writer.Write([0f, 1f, -1f, 0.5f]);
            writer.Write([2f, -0.25f]);
            Assert.Equal(3, writer.Frames);
        }

        var bytes = File.ReadAllBytes(path);
        short At(int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
        int Int(int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, Int(4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // Format 1 (PCM), 2 channels, the rate, bytes per second, 4 bytes per frame and 16 bits
        // per sample.
        Assert.Equal((1, 2, 44100, 44100 * 4, 4, 16), (At(20), At(22), Int(24), Int(28), At(32), At(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, Int(40));
        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384, and the
        // out-of-range 2 is clamped to 32767.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, -8192], Enumerable.Range(0, 6).Select(i => (int)At(44 + i * 2)));
    }
}
