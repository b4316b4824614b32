/*
 * Exercises RaylibAudioDevice through one scenario that must hold whether or not the machine has a
 * sound device. Wav builds clips in memory, so no sound files are needed. The scenario loads a
 * good, a streamed and an unreadable clip, plays and updates them, and then branches on
 * IsAvailable, because only the handles and the log differ between the two cases.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
namespace Fishing.Engine.RaylibBackend.Tests;

[Collection(WindowCollection.Name)]
public sealed class AudioDeviceTests(WindowFixture window)
{
    /// <summary>A mono 16-bit PCM WAV of the given length (a quiet tone).</summary>
    public static byte[] Wav(float seconds, int rate = 22050)
    {
        // Half a second at 22050 gives 11025 samples, hence 22050 data bytes, as each mono sample
        // takes two.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of remaining header plus the
        // data, 22086 for that half second.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 0.05) * 2000));
        // The writer must be flushed before the stream is copied, or buffered bytes could be
        // missing from the array.
        w.Flush();
        return ms.ToArray();
    }

    [WindowFact]
    public void Without_a_sound_device_everything_runs_silent_and_says_so_once()
    {
        window.Run(_ =>
        {
            var log = new Log { Capture = true, Sink = null };
            using var audio = new RaylibAudioDevice(log);
            var clip = audio.LoadClip("tone", new BinaryAsset("tone", "tone.wav", Wav(0.5f)));
            Assert.NotNull(clip);
            Assert.Equal(0.5f, clip!.length, 2);
            var streamed = audio.LoadClip("music", new BinaryAsset("music", "music.wav", Wav(1f)))!;
            var broken = audio.LoadClip("broken", new BinaryAsset("broken", "broken.wav", new byte[] { 1, 2, 3 }))!;
            Assert.Equal(0f, broken.length);

            int a = audio.Play(clip, 0.8f, loop: false, streamed: false);
            int b = audio.Play(streamed, 0.5f, loop: true, streamed: true);
            int c = audio.Play(broken, 1f, loop: false, streamed: false);
            for (int i = 0; i < 3; i++) audio.Update();
            audio.SetVolume(a, 0.2f);
            // Handles that Play did not return, here 12345 and -1, must be accepted without
            // throwing.
            audio.SetVolume(12345, 0.2f);
            audio.Stop(b);
            audio.Stop(-1);
            Assert.Equal(-1, c);
            Assert.False(audio.IsPlaying(b));

            if (!audio.IsAvailable)
            {
                Assert.Equal(-1, a);
                Assert.False(audio.IsPlaying(a));
                var lines = log.Entries.Where(e => e.Message == RaylibAudioDevice.UnavailableMessage).ToList();
                Assert.Single(lines);
                // The log holds nothing else, so the unreadable clip adds no line of its own when
                // there is no device.
                Assert.Single(log.Entries);
            }
            else
            {
                Assert.True(a > 0);
                Assert.True(audio.IsPlaying(a));
                audio.Stop(a);
                Assert.False(audio.IsPlaying(a));
            }
        });
    }
}
