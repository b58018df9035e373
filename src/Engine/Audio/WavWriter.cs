/*
 * Streams float samples to disk as 16-bit PCM, counting the bytes as they go. The constructor
 * writes a header for zero data to reserve its space, Write appends samples behind it, and Dispose
 * rewinds to overwrite it with the final count.
 */
namespace Ingot.Engine.Audio;

/// <summary>
/// Records the mix as a 16-bit stereo WAV at <see cref="SoundRegistry.SAMPLE_RATE"/>; the header's sizes are written
/// when it is disposed.
/// </summary>
public sealed class WavWriter : IAudioOutput, IDisposable
{
    private const int HEADER_BYTES = 44;
    private readonly FileStream file;
    private readonly BinaryWriter writer;
    private long dataBytes;

    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be created.</exception>
    public WavWriter(string path)
    {
        Path = path;
        // Resolving the full path first gives a bare file name a directory too.
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        writer = new BinaryWriter(file);
        WriteHeader();
    }

    public string Path { get; }
    public long Frames => dataBytes / 4;

    public void Write(ReadOnlySpan<float> stereo)
    {
        // Clamping first keeps the cast in range: 1 becomes 32767, −1 becomes −32767.
        foreach (var sample in stereo) writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        dataBytes += stereo.Length * 2L;
    }

    public void Dispose()
    {
        writer.Flush();
        file.Position = 0;
        WriteHeader();
        writer.Dispose();
        file.Dispose();
    }

    private void WriteHeader()
    {
        const int channels = 2;
        const int bytesPerFrame = channels * 2;
        // The size fields hold 32 bits; this cap keeps the sum below from wrapping.
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HEADER_BYTES);
        writer.Write("RIFF"u8);
        // RIFF's size leaves out its own first 8 bytes: 1000 data bytes give 1036.
        writer.Write(data + HEADER_BYTES - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(SoundRegistry.SAMPLE_RATE);
        // Bytes per second: 44100 × 4 = 176400.
        writer.Write(SoundRegistry.SAMPLE_RATE * bytesPerFrame);
        writer.Write((short)bytesPerFrame);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data);
    }
}
