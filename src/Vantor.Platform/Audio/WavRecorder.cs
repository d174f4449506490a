using System.Buffers.Binary;

namespace Vantor.Platform;

/// <summary>Writes the mix to a 16-bit stereo WAV file as it is made; the sizes in the header are filled in on <see cref="Dispose"/>.</summary>
/// <remarks>Samples go through a 1 MiB file buffer, so the disk sees one write every few seconds of sound, not one per frame.
/// A disk that refuses a write (full, removed) ends the recording, never the game: <see cref="Problem"/> says why.</remarks>
public sealed class WavRecorder : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int ChunkFrames = 1024;

    private readonly FileStream file;
    private readonly byte[] chunk = new byte[ChunkFrames * 4];
    private long dataBytes;

    /// <summary>Creates (or replaces) the file and writes a header for an empty recording.</summary>
    public WavRecorder(string path)
    {
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 20);
        Path = path;
        WriteHeader();
    }

    /// <summary>The file being written.</summary>
    public string Path { get; }

    /// <summary>Why the recording stopped early, or null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => dataBytes / 4;

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (Problem is not null) return;
        try
        {
            Append(interleaved);
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            Problem = e.Message;
        }
    }

    private void Append(ReadOnlySpan<float> interleaved)
    {
        while (interleaved.Length > 0)
        {
            var n = Math.Min(interleaved.Length, ChunkFrames * 2);
            for (var i = 0; i < n; i++)
            {
                var s = (short)MathF.Round(Math.Clamp(interleaved[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(i * 2, 2), s);
            }
            file.Write(chunk, 0, n * 2);
            dataBytes += n * 2;
            interleaved = interleaved[n..];
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioMixer.SampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Write(h);
    }

    /// <summary>Fills in the header's sizes and closes the file.</summary>
    public void Dispose()
    {
        if (!file.CanWrite) return;
        try
        {
            file.Flush();
            file.Position = 0;
            WriteHeader();
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            Problem ??= e.Message;
        }
        finally
        {
            try { file.Dispose(); }
            catch (IOException e) { Problem ??= e.Message; }
        }
    }
}
