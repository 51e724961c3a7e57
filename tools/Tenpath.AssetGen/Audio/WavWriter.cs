/*
 * Turns a mixed buffer into the bytes of a complete WAV file: a 44-byte header, then the samples,
 * with all numbers little-endian. The array is sized up front and filled at fixed offsets, so a
 * change to the header layout must move the later offsets and the 44 together.
 */
using System.Buffers.Binary;

namespace Tenpath.AssetGen.Audio;

/// <summary>Writes a <see cref="SampleBuffer"/> as a RIFF/WAVE file: 16-bit PCM, one channel.</summary>
internal static class WavWriter
{
    private const short BitsPerSample = 16;

    public static byte[] Encode(SampleBuffer buffer)
    {
        var dataBytes = buffer.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, the tag and this field: 44 - 8 = 36, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], buffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], buffer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < buffer.Length; i++)
        {
            // A sample beyond 1 would not fit the 16-bit cast below; 1.0 becomes 32767 and -1.0
            // becomes -32767.
            var value = Math.Clamp(buffer.Samples[i], -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(value * short.MaxValue));
        }
        return bytes;
    }
}
