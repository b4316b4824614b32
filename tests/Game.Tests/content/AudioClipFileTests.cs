/*
 * Checks the WAV clips in the output folder's Assets/Audio against eAudioType, which supplies both
 * the test cases and the expected file names. Parse walks the RIFF chunks, asserting the container
 * as it goes, and hands the samples to the per-sound test, which measures format, length, level
 * and edges. Loops decides how strict the edge checks are. A last test bounds the folder as a
 * whole.
 */
using Fishing.Engine.Audio;

namespace Fishing.Game.Tests.Content;

public class AudioClipFileTests
{
    private static readonly string AudioDir = Path.Combine(AppContext.BaseDirectory, "Assets", "Audio");

    // These play on repeat and join onto themselves; the rest start and end in silence.
    private static readonly HashSet<eAudioType> Loops =
        [eAudioType.Bgm_淡水, eAudioType.Bgm_海水, eAudioType.收线, eAudioType.海水, eAudioType.淡水];

    public static TheoryData<eAudioType> AllSounds()
    {
        var data = new TheoryData<eAudioType>();
        foreach (var tp in Enum.GetValues<eAudioType>()) data.Add(tp);
        return data;
    }

    private sealed record Pcm(int Channels, int Rate, int Bits, short[] Samples);

    private static Pcm Parse(byte[] bytes)
    {
        // A plain header takes 12 + 24 + 8 = 44 bytes, so the clip must hold more than that; this
        // also covers the fixed-offset reads below.
        Assert.True(bytes.Length > 44, "too short for a WAV file");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        short[]? samples = null;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            // Checked before use, so a negative or overlong size can neither move pos backwards
            // nor make the copy run past the file.
            Assert.InRange(size, 0, bytes.Length - pos - 8);
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, pos + 8);
                channels = BitConverter.ToInt16(bytes, pos + 10);
                rate = BitConverter.ToInt32(bytes, pos + 12);
                bits = BitConverter.ToInt16(bytes, pos + 22);
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                Buffer.BlockCopy(bytes, pos + 8, samples, 0, samples.Length * 2);
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        // Tag 1 is uncompressed PCM. Without a "fmt " chunk the value stays 0 and fails here.
        Assert.Equal(1, format);
        Assert.NotNull(samples);
        return new Pcm(channels, rate, bits, samples);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_has_a_clean_16_bit_mono_clip_named_after_it(eAudioType tp)
    {
        var file = Path.Combine(AudioDir, tp + ".wav");
        Assert.True(File.Exists(file), "missing " + file);
        var bytes = File.ReadAllBytes(file);
        var pcm = Parse(bytes);

        Assert.Equal((1, 16), (pcm.Channels, pcm.Bits));
        Assert.Contains(pcm.Rate, new[] { 22050, 44100 });
        // From 20 ms to 40 s: 441 to 882000 samples at 22050 Hz.
        Assert.InRange(pcm.Samples.Length, pcm.Rate / 50, pcm.Rate * 40);
        Assert.Equal(pcm.Samples.Length / (float)pcm.Rate, NullAudioDevice.WavLength(bytes), 3);

        // Loud enough to be heard, never clipped (peak between -12 and -1 dBFS), and centred on zero.
        double peak = pcm.Samples.Max(s => Math.Abs((int)s)) / 32768.0;
        // A peak of 0.5 is about -6 dB; a silent clip gives minus infinity and fails the range.
        double peakDb = 20 * Math.Log10(peak);
        Assert.InRange(peakDb, -12, -1);
        double mean = pcm.Samples.Average(s => (double)s) / 32768.0;
        Assert.InRange(mean, -0.005, 0.005);

        // No click where playback starts or ends (nor where a loop wraps round).
        double first = Math.Abs((int)pcm.Samples[0]) / 32768.0;
        double last = Math.Abs((int)pcm.Samples[^1]) / 32768.0;
        double limit = Loops.Contains(tp) ? 0.02 : 0.002;
        Assert.True(first <= limit, $"first sample {first:F4}");
        Assert.True(last <= limit, $"last sample {last:F4}");
        if (Loops.Contains(tp)) return;
        // One-shots fade in and out: the outer half millisecond stays far below the peak.
        int edge = Math.Max(1, pcm.Rate / 2000);
        // The edge is 11 samples at 22050 Hz and 22 at 44100 Hz.
        double head = pcm.Samples.Take(edge).Max(s => Math.Abs((int)s)) / 32768.0;
        double tail = pcm.Samples.TakeLast(edge).Max(s => Math.Abs((int)s)) / 32768.0;
        Assert.True(head < peak * 0.2, $"starts at {head / peak:P0} of the peak");
        Assert.True(tail < peak * 0.2, $"ends at {tail / peak:P0} of the peak");
    }

    [Fact]
    public void The_clips_together_stay_modest_in_size()
    {
        long total = Directory.GetFiles(AudioDir, "*.wav").Sum(f => new FileInfo(f).Length);
        Assert.InRange(total, 1, 6L * 1024 * 1024);
        // Together with the per-sound test, an equal count means that no stray clip lies in the
        // folder.
        Assert.Equal(Enum.GetValues<eAudioType>().Length, Directory.GetFiles(AudioDir, "*.wav").Length);
    }
}
