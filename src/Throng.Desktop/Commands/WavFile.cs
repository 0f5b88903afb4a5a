/*
 * Builds the entire file in one byte array, a 44-byte header followed by the samples as
 * little-endian 16-bit integers, and writes it to disk in a single call that replaces an existing
 * file.
 */
using System.Buffers.Binary;
using Throng.Engine.Audio;

namespace Throng.Desktop.Commands;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the form every player and measuring tool reads.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    public static void Write(string path, SoundClip clip)
    {
        var samples = clip.Samples;
        // Samples counts the values of all channels together, so the channel count is not
        // multiplied in again.
        int dataBytes = samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples give 36 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is plain PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Samples beyond full scale are cut off here; scaled as they are, they would not fit a
            // short.
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 on both sides keeps the wave symmetric: -1 becomes -32767, and 0.5
            // becomes 16383.5, rounded to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        File.WriteAllBytes(path, bytes);
    }
}
