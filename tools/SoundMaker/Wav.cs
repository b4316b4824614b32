/*
 * Builds a whole WAV file in memory: a 44-byte header, then each float sample as a little-endian
 * 16-bit integer.
 */
using System.Text;

namespace Fishing.SoundMaker;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
internal static class Wav
{
    public static byte[] Encode(float[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        // Counts the bytes after this field: the 44-byte header less its first 8, plus the
        // samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping first keeps louder samples from overflowing the short; 1.2 becomes 32767.
            double v = Math.Clamp(s, -1f, 1f) * 32767.0;
            w.Write((short)Math.Round(v));
        }
        w.Flush();
        return ms.ToArray();
    }
}
