/*
 * Checks how an audio source plays, pauses, loops and ends its clips, and how clips are loaded by
 * path. A HeadlessHost comes before the game objects in each test, since those are created without
 * naming an engine; the test then steps frames and reads the source's state. Where the orders
 * given to the device matter, a RecordingDevice is put into Engine.Audio before playback starts,
 * and its call log, volumes and set of playing voices are compared. NewSource builds the usual
 * emitter, and Wav builds a sound file in memory for the loading test.
 */
using System.Text;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Resources;

namespace Fishing.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A device that plays nothing but remembers what it was told.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Voices are numbered from 1 in the order of Play calls, whatever the clip; the tests rely
        /// on this when they look up voice 1, 2 or 3.
        /// </summary>
        private int _next = 1;
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, float> Volumes = new();
        /// <summary>
        /// A voice leaves this set only through Stop. The device never ends one by itself, so a
        /// source that falls silent after some frames has not learned it from here.
        /// </summary>
        public readonly HashSet<int> Playing = new();
        public int Updates;

        public bool IsAvailable => true;

        public AudioClip? LoadClip(string name, BinaryAsset file) => new(name, NullAudioDevice.WavLength(file.bytes));

        /// <summary>
        /// Takes the next number as the voice and notes clip, voice and starting volume. The loop
        /// and streamed arguments are not recorded, so no test can check them through this device.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop, bool streamed)
        {
            int voice = _next++;
            Calls.Add($"play {clip.name} {voice}");
            Volumes[voice] = volume;
            Playing.Add(voice);
            return voice;
        }

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        /// <summary>
        /// Logs the call even for a voice that is not playing; removing a missing entry from the
        /// set does nothing.
        /// </summary>
        public void Stop(int voice)
        {
            Calls.Add($"stop {voice}");
            Playing.Remove(voice);
        }

        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void Update() => Updates++;
    }

    /// <summary>
    /// Builds a source on an active object with playOnAwake off, so that playback starts only when
    /// the test calls Play. The clip may be null for tests that need just the component.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip, bool loop = false)
    {
        var go = new GameObject("Emitter");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>Frames of 0.1 s until the source stops; answers the unscaled seconds it took.</summary>
    private static double SecondsUntilSilent(HeadlessHost host, AudioSource source)
    {
        double start = host.Engine.Time.unscaledTime;
        // The condition is checked against whole frames, so the answer comes in steps of the frame
        // time: a 1.0 s clip at pitch 2 needs 0.5 s, which is five frames of 0.1 s.
        host.RunUntil(() => !source.isPlaying, 1000);
        return host.Engine.Time.unscaledTime - start;
    }

    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(2f, 1f, 0.5)]
    [InlineData(0.5f, 1f, 2.0)]
    // Sound does not follow the game's time scale: a frozen game (a video playing) still hears the clip end.
    [InlineData(1f, 0f, 1.0)]
    [InlineData(1f, 3f, 1.0)]
    public void Without_a_device_a_clip_plays_for_its_length_over_the_pitch(float pitch, float timeScale, double expected)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.Engine.Time.timeScale = timeScale;
        var source = NewSource(new AudioClip("c", 1.0f));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        double took = SecondsUntilSilent(host, source);

        // Compared to three decimals, because the clock adds up float frame times.
        Assert.Equal(expected, took, 3);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// Follows a 0.5 s loop in steps of 0.1 s. After seven frames 0.7 s have passed, which wraps to
    /// 0.2 s.
    /// </summary>
    [Fact]
    public void Time_follows_playback_and_wraps_when_looped()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = NewSource(new AudioClip("loop", 0.5f), loop: true);
        source.Play();
        host.RunFrames(3);
        Assert.Equal(0.3f, source.time, 3);
        host.RunFrames(4);
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);

        // Turning looping off mid-play keeps the position within the clip, so the clip plays out its rest.
        source.loop = false;
        Assert.True(source.isPlaying);
        // From 0.2 s, two frames reach 0.4 s, still inside the clip; the third reaches 0.5 s and
        // ends it.
        host.RunFrames(2);
        Assert.True(source.isPlaying);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The 20 paused frames would be 2 s, twice the clip's length, so the position can only stay at
    /// 0.4 s if paused time is not counted. Five more frames give 0.9 s, and the next one reaches
    /// the end.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = NewSource(new AudioClip("c", 1f));
        source.Play();
        host.RunFrames(4);
        source.Pause();
        host.RunFrames(20);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.4f, source.time, 3);

        source.UnPause();
        host.RunFrames(5);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 3);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_device_hears_volume_mute_and_stop_and_deactivation_silences_the_voice()
    {
        using var host = new HeadlessHost();
        var device = new RecordingDevice();
        host.Engine.Audio = device;
        var source = NewSource(new AudioClip("c", 5f));
        source.volume = 0.5f;
        source.Play();
        Assert.Equal(["play c 1"], device.Calls);
        Assert.Equal(0.5f, device.Volumes[1]);

        source.mute = true;
        Assert.Equal(0f, device.Volumes[1]);
        // A volume set while muted must not reach the voice, yet it has to be remembered: unmuting
        // sends 0.8, not the earlier 0.5.
        source.volume = 0.8f;
        Assert.Equal(0f, device.Volumes[1]);
        source.mute = false;
        Assert.Equal(0.8f, device.Volumes[1]);

        // Playing again restarts: the old voice stops first.
        source.Play();
        Assert.Equal(["play c 1", "stop 1", "play c 2"], device.Calls);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Empty(device.Playing);
    }

    /// <summary>
    /// Leaves playOnAwake at its default, unlike NewSource, and adds the component to an inactive
    /// object. Play is then refused with a warning in the log, and activation starts the clip
    /// without another call.
    /// </summary>
    [Fact]
    public void Play_on_awake_starts_on_every_activation_and_an_inactive_source_does_not_play()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("Emitter");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = new AudioClip("c", 0.3f);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Warning);

        go.SetActive(true);
        Assert.True(source.isPlaying);
        host.RunFrames(3);
        Assert.False(source.isPlaying);
        // The clip has already run out, so a second activation has to start it afresh rather than
        // resume it.
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_over_the_clip_without_replacing_it()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var device = new RecordingDevice();
        host.Engine.Audio = device;
        var source = NewSource(new AudioClip("main", 0.2f));
        var shot = new AudioClip("shot", 0.5f);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        Assert.Same("main", source.clip!.name);
        // The main clip is voice 1, the one-shot voice 2. Its volume of 0.5 is the scale passed to
        // PlayOneShot with the source's own volume left untouched.
        Assert.Equal(0.5f, device.Volumes[2]);

        // After 0.3 s the 0.2 s main clip is over, but the 0.5 s shot keeps isPlaying true; at 0.5
        // s both are done.
        host.RunFrames(3);
        Assert.True(source.isPlaying);
        host.RunFrames(2);
        Assert.False(source.isPlaying);

        // This shot is voice 3, and Stop must silence it even though the main clip is no longer
        // playing.
        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Contains("stop 3", device.Calls);
    }

    [Fact]
    public void The_device_is_fed_once_per_frame_once_a_source_exists()
    {
        using var host = new HeadlessHost();
        var device = new RecordingDevice();
        host.Engine.Audio = device;
        host.RunFrames(2);
        Assert.Equal(0, device.Updates);
        // Two sources over three frames must give three updates, not six: the feeding is per
        // engine, not per source.
        NewSource(null);
        NewSource(null);
        host.RunFrames(3);
        Assert.Equal(3, device.Updates);
    }

    /// <summary>
    /// The copy is active at once, so the copied playOnAwake of false matters: with true it would
    /// start by itself and the last check would fail.
    /// </summary>
    [Fact]
    public void A_template_copy_keeps_the_settings_but_not_the_playback()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = NewSource(new AudioClip("c", 1f), loop: true);
        source.volume = 0.25f;
        source.pitch = 1.5f;
        source.Play();

        var copy = GameObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;

        Assert.Same(source.clip, copy.clip);
        Assert.Equal((0.25f, 1.5f, true, false), (copy.volume, copy.pitch, copy.loop, copy.playOnAwake));
        Assert.False(copy.isPlaying);
    }

    [Fact]
    public void Clips_load_from_sound_files_by_path_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "clip-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Audio"));
        try
        {
            // 4000 samples at 8000 per second give the 0.5 s expected below. The name outside
            // ASCII shows that such paths resolve as well.
            File.WriteAllBytes(Path.Combine(dir, "Audio", "声音.wav"), Wav(rate: 8000, samples: 4000));
            using var host = new HeadlessHost();
            host.Engine.Resources.AddFolder(dir);

            var clip = host.Engine.LoadClip("Audio/声音");

            Assert.NotNull(clip);
            Assert.Equal("声音", clip.name);
            Assert.Equal(0.5f, clip.length, 4);
            // Asking again must return the same object, while an unknown path gives null instead
            // of throwing.
            Assert.Same(clip, host.Engine.LoadClip("Audio/声音"));
            Assert.Null(host.Engine.LoadClip("Audio/none"));

            var registered = new AudioClip("made", 2f);
            host.Engine.Resources.Register("Audio/made", registered);
            Assert.Same(registered, host.Engine.LoadClip("Audio/made"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Builds a silent 16-bit mono PCM file: a 44-byte header followed by two zero bytes per
    /// sample. For 4000 samples the data size is 8000 and the RIFF size 8036, which leaves out the
    /// first eight bytes.
    /// </summary>
    private static byte[] Wav(int rate, int samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        // Tags go out as byte arrays, because BinaryWriter puts a length before a string. The
        // casts to short below matter too, since an int would take four bytes and shift the fields
        // after it.
        w.Write("RIFF"u8.ToArray());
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
        w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }
}
