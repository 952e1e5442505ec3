/*
 * Fills one array sized up front: header fields at fixed offsets first, then the samples as
 * little-endian 16-bit values.
 */
using System.Buffers.Binary;

namespace EscapeRoom.Sounds;

/// <summary>Encodes mono samples as a canonical 44-byte-header PCM WAV file.</summary>
internal static class Wav
{
    public const int HeaderSize = 44;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        const short channels = 1;
        const short bits = 16;
        // The 2 is bytes per sample, so it must change together with bits and the write in the
        // loop.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, for example 44100 * 1 * 16 / 8 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps loud samples from overflowing the short: 1.5 gives 32767, and
            // -1 gives -32767.
            short v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], v);
        }
        return bytes;
    }
}
