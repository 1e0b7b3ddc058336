/*
 * Writes interleaved stereo float samples to a stream as a WAV, and snaps a measured sample rate
 * to a usual one. Write sends a fixed 44-byte header first and then the samples chunk by chunk, so
 * the total count must be known up front and the stream never has to seek back. The two methods
 * share no state.
 */
using System.Buffers.Binary;

namespace Paradrop.Desktop.Audio;

/// <summary>Writes a stereo 32-bit float WAV: floats keep what went past full scale, so clipping can be counted.</summary>
public static class MixWav
{
    private static readonly int[] Rates = [22050, 32000, 44100, 48000, 96000];

    /// <summary>The usual device rate closest to one measured from frames over wall time.</summary>
    public static int NearestRate(double measured)
    {
        var best = 44100;
        for (var i = 0; i < Rates.Length; i++)
        {
            // The comparison is strict, so a tie keeps the earlier candidate: 46050 is 1950 away
            // from both 44100 and 48000 and gives 44100.
            if (Math.Abs(Rates[i] - measured) < Math.Abs(best - measured))
            {
                best = Rates[i];
            }
        }

        return best;
    }

    /// <summary>Writes <paramref name="floatCount"/> interleaved samples taken from equal chunks in order.</summary>
    public static void Write(Stream stream, IReadOnlyList<float[]> chunks, long floatCount, int chunkFloats, int rate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(chunks);
        // The size field has 32 bits, so a negative or too large count throws here, before
        // anything reaches the stream.
        var dataBytes = checked((uint)(floatCount * 4));
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 3);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)rate);
        // Bytes per second: two channels of 4 bytes make 8 a frame, so 48000 gives 384000.
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)rate * 8);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 8);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 32);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var left = floatCount;
        var bytes = new byte[chunkFloats * 4];
        for (var c = 0; c < chunks.Count && left > 0; c++)
        {
            // Only the last chunk may be partly used: 2500 samples in chunks of 1024 go out as
            // 1024, 1024 and 452.
            var n = (int)Math.Min(left, chunkFloats);
            for (var i = 0; i < n; i++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), chunks[c][i]);
            }

            stream.Write(bytes, 0, n * 4);
            left -= n;
        }
    }
}
