/*
 * Synthesises the game's effects, ambience and music in code, as mono float buffers at Dsp.Rate
 * samples per second. The table pairs file names with recipe methods, and a sound is rendered only
 * when a caller invokes its Build delegate. A typical recipe makes an empty buffer, mixes short
 * parts into it at given seconds, then finishes with reverb, echo or soft limiting. The class
 * holds no mutable state: buffers and noise generators are made inside each call, so recipes can
 * be built in any order. Looping recipes must return exactly one pass, so they wrap or fold their
 * endings round to the start instead of adding a tail.
 */
using static Fishing.SoundMaker.Dsp;
using static Fishing.SoundMaker.Parts;

namespace Fishing.SoundMaker;

/// <summary>How one clip is made: its file name, its recipe, its peak level and whether it loops.</summary>
internal sealed record ClipRecipe(string Name, Func<float[]> Build, double PeakDb, bool Loop);

/// <summary>The recipes of all the game's sounds. Every recipe seeds its own noise, so the files come out the same.</summary>
internal static class Clips
{
    /// <summary>
    /// Peak levels are in decibels relative to full scale: by the formula in Dsp.Normalize, -3
    /// gives about 0.71, -6 about 0.50 and -8 about 0.40. Gains inside a recipe therefore only need
    /// to balance its parts against each other.
    /// </summary>
    private const double Effect = -3;
    private const double Ambience = -6;
    private const double Music = -8;

    /// <summary>
    /// The entries hold method references, so reading the table renders nothing, and each Build
    /// call makes a fresh buffer. Set Loop to true only for a recipe whose last sample runs on into
    /// its first; one that pads a reverb tail does not.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("Bgm_淡水", FreshWaterMusic, Music, true),
        new("Bgm_海水", SeaMusic, Music, true),
        new("主页获得箱子", LobbyGotBox, Effect, false),
        new("任务完成", TaskComplete, Effect, false),
        new("升级", LevelUp, Effect, false),
        new("卡片升级", CardUpgrade, Effect, false),
        new("开箱子", BoxOpen, Effect, false),
        new("按钮点击", ButtonClick, -5, false),
        new("收线", Reeling, -4, true),
        new("海水", SeaAmbience, Ambience, true),
        new("淡水", FreshWaterAmbience, Ambience, true),
        new("甩杆", RodCast, Effect, false),
        new("短线", LineSnap, Effect, false),
        new("箱子出卡", CardOutOfBox, Effect, false),
        new("花钱升级鱼卡", PayForUpgrade, Effect, false),
        new("购买金币", BuyGold, Effect, false),
        new("钓到后鱼挣扎", FishStruggle, Effect, false),
        new("钓到鱼了", FishCaught, Effect, false),
        new("飞机划过", Aeroplane, Music, false),
        new("鱼出水", FishOutOfWater, Effect, false),
        new("鱼咬鱼饵", FishBite, -4, false),
        new("鱼票落水", FloatHitsWater, Effect, false),
        new("鸟叫", BirdWhistle, -5, false),
        new("鸟叫2", BirdTrill, -5, false),
        new("鸟叫3", BirdChips, -5, false),
        new("鸟叫4", BirdWarble, -5, false),
        new("金币", Coins, Effect, false),
        new("咬钩提示", BiteAlert, Effect, false),
        new("卷线咔哒", ReelClick, -8, false),
        new("稀有渔获", RareCatch, Effect, false),
    ];

    // ---- interface sounds ---------------------------------------------------------------------

    private static float[] ButtonClick()
    {
        var rng = new Rng(7);
        // The pitch drops from 1400 Hz towards 900 Hz with a 12 ms time constant, which is heard
        // as a click rather than a note.
        var buf = Sine(0.09, t => 900 + 500 * Math.Exp(-t / 0.012), Perc(0.001, 0.016));
        Mix(buf, Sine(0.05, t => 1900 + 900 * Math.Exp(-t / 0.01), Perc(0.0005, 0.007)), 0, 0.25);
        var tick = Noise(0.02, rng, Perc(0.0003, 0.003));
        // LowPass, HighPass and Svf change the buffer in place, so their result may be ignored.
        // Echo and Reverb return a new buffer, so theirs has to be kept.
        LowPass(tick, 4000);
        Mix(buf, tick, 0, 0.3);
        return LowPass(buf, 6000);
    }

    private static float[] TaskComplete()
    {
        var buf = New(1.6);
        double[] notes = [76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Mix(buf, Chime(Midi(notes[i]), 1.4, last ? 0.55 : 0.28), i * 0.12, last ? 0.9 : 0.7);
            // The pluck doubles the chime an octave lower, as 12 note numbers halve the frequency.
            // On the last note its decay is twice as long, 0.6 s against 0.3 s, so the phrase
            // comes to rest there.
            Mix(buf, Pluck(Midi(notes[i] - 12), 1.2, 0.8, last ? 0.6 : 0.3), i * 0.12, 0.35);
        }
        // Reverb pads the buffer with tailSeconds of silence before it runs, so the room can ring
        // out: 1.6 s becomes 3.1 s. Without the padding the ring would be cut at the end of the
        // buffer.
        return Reverb(buf, 0.78, 0.35, 0.3, tailSeconds: 1.5);
    }

    private static float[] LevelUp()
    {
        var rng = new Rng(41);
        var buf = New(2.6);
        double[] arp = [72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++)
        {
            Mix(buf, Chime(Midi(arp[i]), 0.9, 0.3), i * 0.1, 0.6);
            Mix(buf, Pluck(Midi(arp[i]), 0.9, 1.0, 0.4), i * 0.1, 0.4);
        }
        foreach (var n in new double[] { 60, 64, 67, 72 })
            Mix(buf, PadNote(Midi(n), 0.9, 0.02, 0.7, 2800, 0.16, sawTone: true), 0.45);
        Mix(buf, Chime(Midi(88), 1.6, 0.6), 0.45, 0.35);
        // The hiss dies away with a 0.35 s time constant while a 14 Hz tremolo swings it between
        // 0.2 and 1.0 of that level, so it glitters instead of fading smoothly.
        var sparkle = Noise(1.3, rng, t => Math.Exp(-t / 0.35) * (0.6 + 0.4 * Math.Sin(Tau * 14 * t)));
        HighPass(sparkle, 5000);
        Mix(buf, sparkle, 0.45, 0.12);
        buf = Reverb(buf, 0.82, 0.3, 0.32, tailSeconds: 1.5);
        // SoftLimit keeps the highest peak where it is and lifts what lies below. At drive 1.3 a
        // sample at half the peak comes out at about 0.66 of it, so the clip sounds fuller at the
        // same peak.
        return SoftLimit(buf, 1.3);
    }

    private static float[] CardUpgrade()
    {
        var buf = New(2.0);
        double[] chord = [67, 71, 74, 79, 83, 86];
        for (int i = 0; i < chord.Length; i++)
        {
            double f0 = Midi(chord[i] - 12);
            // Each voice has its own starting phase, used for both the tone and its 12 Hz tremolo,
            // so the six voices shimmer out of step instead of pulsing together.
            double phase = i * 0.9;
            // The exponent runs from 0 to 1 over 0.8 s, so each voice glides up exactly one
            // octave: the first goes from 196 Hz to 392 Hz. The half-sine envelope is back at zero
            // by 1.1 s, before the 1.2 s buffer ends.
            var voice = Sine(1.2, t => f0 * Math.Pow(2, Smooth(t / 0.8)),
                t => Math.Sin(Math.PI * Math.Clamp(t / 1.1, 0, 1)) * (0.7 + 0.3 * Math.Sin(Tau * 12 * t + phase)), phase);
            Mix(buf, voice, i * 0.03, 0.18);
        }
        // The chimes enter at 0.8 s, just as the first voice reaches the top of its glide.
        Mix(buf, Chime(Midi(91), 1.2, 0.5), 0.8, 0.6);
        Mix(buf, Chime(Midi(86), 1.0, 0.4), 0.86, 0.3);
        return Reverb(buf, 0.85, 0.3, 0.38, tailSeconds: 1.5);
    }

    private static float[] LobbyGotBox()
    {
        var rng = new Rng(23);
        var buf = New(1.5);
        Mix(buf, Whoosh(rng, 0.28, t => 500 + 1800 * t / 0.28, 1.2), 0, 0.5);
        // The thud and splash land at 0.25 s, just before the 0.28 s whoosh ends, so the sweep
        // seems to run into the impact.
        Mix(buf, Thud(170, 55, 0.09), 0.25, 0.9);
        Mix(buf, Splash(rng, 0.2, 900, 250, 0.05, 0.002, 0.03), 0.25, 0.3);
        double[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++) Mix(buf, Chime(Midi(notes[i]), 0.9, 0.3), 0.3 + i * 0.06, 0.45);
        return Reverb(buf, 0.75, 0.35, 0.25, tailSeconds: 1.5);
    }

    private static float[] BoxOpen()
    {
        var rng = new Rng(31);
        var buf = New(2.0);
        Mix(buf, Tick(rng, 2400, 0.005), 0, 0.7);
        Mix(buf, Tick(rng, 1900, 0.004), 0.035, 0.5);
        Mix(buf, Thud(115, 70, 0.12), 0.08, 0.8);
        var wood = Splash(rng, 0.3, 700, 200, 0.06, 0.003, 0.05);
        Mix(buf, wood, 0.08, 0.4);
        Mix(buf, Whoosh(rng, 0.6, t => 600 + 4400 * Smooth(t / 0.6), 1.5), 0.15, 0.45);
        double[] notes = [84, 88, 91, 93, 96, 100];
        // The gain falls from 0.35 to 0.20 over the six notes. It reaches zero around the twelfth,
        // so a longer run needs a smaller step.
        for (int i = 0; i < notes.Length; i++) Mix(buf, Chime(Midi(notes[i]), 0.9, 0.28), 0.3 + i * 0.09, 0.35 - i * 0.03);
        return Reverb(buf, 0.84, 0.3, 0.35, tailSeconds: 1.5);
    }

    private static float[] CardOutOfBox()
    {
        var rng = new Rng(37);
        var buf = New(0.8);
        Mix(buf, Whoosh(rng, 0.16, t => 2000 + 4000 * t / 0.16, 1.4), 0, 0.6);
        Mix(buf, Bloop(600, 14, 0.035), 0.12, 0.6);
        Mix(buf, Chime(Midi(93), 0.6, 0.18), 0.14, 0.45);
        return Reverb(buf, 0.7, 0.4, 0.2, tailSeconds: 1.5);
    }

    private static float[] Coins()
    {
        var rng = new Rng(53);
        var buf = New(1.0);
        double[] at = [0, 0.07, 0.16, 0.26];
        double[] freq = [2600, 3100, 2800, 3400];
        // The two arrays are read in parallel and must stay the same length. Each coin is 0.12
        // quieter than the one before: 1, 0.88, 0.76, 0.64.
        for (int i = 0; i < at.Length; i++) Mix(buf, Clink(rng, freq[i]), at[i], 1 - i * 0.12);
        buf = Reverb(buf, 0.7, 0.4, 0.18, tailSeconds: 1.5);
        return SoftLimit(buf, 1.4);
    }

    private static float[] BuyGold()
    {
        var rng = new Rng(59);
        var buf = New(1.6);
        for (int i = 0; i < 9; i++)
        {
            // The jitter stays below 0.03 s, half the 0.06 s spacing, so the coins keep their
            // order. All draws come from one generator in sequence, so an added, removed or
            // reordered draw changes the random values after it.
            double at = i * 0.06 + rng.Range(0, 0.03);
            Mix(buf, Clink(rng, rng.Range(2300, 3600)), at, 0.8 - i * 0.05);
        }
        double[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++) Mix(buf, Chime(Midi(notes[i]), 0.9, 0.35), 0.5 + i * 0.08, 0.35);
        buf = Reverb(buf, 0.75, 0.35, 0.22, tailSeconds: 1.5);
        return SoftLimit(buf, 1.5);
    }

    private static float[] PayForUpgrade()
    {
        var rng = new Rng(61);
        var buf = New(1.2);
        Mix(buf, Clink(rng, 2700), 0, 0.8);
        Mix(buf, Clink(rng, 3200), 0.08, 0.7);
        // Each partial is a frequency ratio, a weight and a decay in seconds. Bell skips partials
        // above 0.45 of the sample rate, about 9922 Hz. Here the highest is 3 times 2093 Hz, about
        // 6279 Hz, so all four sound.
        var bell = Bell(Midi(96), 0.9, [(1, 1, 0.45), (1.26, 0.6, 0.35), (2.0, 0.3, 0.2), (3.0, 0.1, 0.1)]);
        Mix(buf, bell, 0.18, 0.45);
        buf = Reverb(buf, 0.72, 0.35, 0.2, tailSeconds: 1.5);
        return SoftLimit(buf, 1.4);
    }

    // ---- fishing ------------------------------------------------------------------------------

    private static float[] RodCast()
    {
        var rng = new Rng(11);
        var buf = New(1.5);
        // The sweep climbs from 400 to 3000 at the middle of the swing and falls back, while the
        // second, lower whoosh adds body beneath it.
        Mix(buf, Whoosh(rng, 0.55, t => 400 + 2600 * Math.Sin(Math.PI * Math.Clamp(t / 0.55, 0, 1)), 1.2), 0, 0.9);
        Mix(buf, Whoosh(rng, 0.5, t => 250 + 450 * Math.Sin(Math.PI * Math.Clamp(t / 0.5, 0, 1)), 0.9), 0.02, 0.5);
        // The reel lets line run, fast at first, then slowing.
        double time = 0.3, rate = 40;
        while (time < 1.3)
        {
            double fade = 1 - (time - 0.3) / 1.0;
            Mix(buf, Tick(rng, 3000 + rng.Range(-150, 150), 0.003), time, 0.32 * fade);
            // The gap is the inverse of the rate, which drops 5% after each tick. Gaps grow from
            // 25 ms to about 73 ms, giving 23 ticks in the one second the line runs.
            time += 1 / rate;
            rate = Math.Max(8, rate * 0.95);
        }
        return Reverb(buf, 0.6, 0.4, 0.12, tailSeconds: 1.5);
    }

    private static float[] FloatHitsWater()
    {
        var rng = new Rng(13);
        var buf = New(0.8);
        Mix(buf, Bloop(420, 9, 0.05), 0, 0.9);
        Mix(buf, Splash(rng, 0.5, 3500, 600, 0.08, 0.003, 0.09), 0, 0.5);
        Mix(buf, Bloop(1100, 6, 0.02, 0.25), 0.12);
        Mix(buf, Bloop(1400, 5, 0.015, 0.18), 0.2);
        Mix(buf, Bloop(950, 7, 0.02, 0.12), 0.31);
        return Reverb(buf, 0.6, 0.4, 0.15, tailSeconds: 1.5);
    }

    private static float[] FishOutOfWater()
    {
        var rng = new Rng(17);
        var buf = New(1.4);
        Mix(buf, Splash(rng, 0.9, 6000, 900, 0.15, 0.01, 0.25), 0, 1.0);
        Mix(buf, Whoosh(rng, 0.18, t => 800 + 1700 * t / 0.18, 1.0), 0, 0.4);
        Mix(buf, Thud(120, 60, 0.08), 0, 0.4);
        Droplets(buf, rng, 10, 0.15, 1.0, 0.35);
        return Reverb(buf, 0.65, 0.4, 0.2, tailSeconds: 1.5);
    }

    private static float[] FishBite()
    {
        var rng = new Rng(19);
        var buf = New(0.5);
        Mix(buf, Bloop(300, 12, 0.04), 0, 1.0);
        Mix(buf, Bloop(380, 10, 0.035), 0.11, 0.6);
        Mix(buf, Splash(rng, 0.2, 1500, 400, 0.05, 0.002, 0.03), 0, 0.2);
        return Reverb(buf, 0.55, 0.45, 0.12, tailSeconds: 1.5);
    }

    private static float[] FishStruggle()
    {
        var rng = new Rng(29);
        var buf = New(1.7);
        double[] at = [0, 0.28, 0.5, 0.85, 1.1];
        double[] gain = [1, 0.7, 0.9, 0.6, 0.8];
        for (int i = 0; i < at.Length; i++)
        {
            // The splash, thud and drops of one flop share this jittered start, so they stay
            // together while the flops themselves fall unevenly.
            double start = at[i] + rng.Range(0, 0.04);
            Mix(buf, Splash(rng, 0.4, 5000, 800, 0.05, 0.004, 0.06), start, gain[i]);
            Mix(buf, Thud(140, 70, 0.04), start, 0.3 * gain[i]);
            Droplets(buf, rng, 2, start + 0.05, start + 0.2, 0.25 * gain[i]);
        }
        return Reverb(buf, 0.6, 0.4, 0.16, tailSeconds: 1.5);
    }

    private static float[] LineSnap()
    {
        var rng = new Rng(43);
        var buf = New(1.0);
        var snap = Noise(0.06, rng, Perc(0.0005, 0.012));
        HighPass(snap, 2000);
        Mix(buf, snap, 0, 0.9);
        // The pitch sinks from 330 Hz towards 150 Hz with a 0.4 s time constant, like a string
        // losing its tension.
        var twang = Saw(0.8, t => 150 + 180 * Math.Exp(-t * 2.5), Perc(0.001, 0.18));
        LowPass(twang, 2500);
        Mix(buf, twang, 0, 0.5);
        Mix(buf, Whoosh(rng, 0.14, t => 5000 - 3500 * t / 0.14, 1.2), 0.005, 0.45);
        return Reverb(buf, 0.6, 0.4, 0.15, tailSeconds: 1.5);
    }

    private static float[] FishCaught()
    {
        var buf = New(2.6);
        double[] pickup = [0, 0.13, 0.26];
        foreach (var at in pickup) Mix(buf, Brass(Midi(72), 0.08, 0.04), at, 0.7);
        // The brass chord, its bass note and the thud all start here, and the sparkle is placed
        // relative to it, so changing this one number moves the whole landing.
        double chordAt = 0.42;
        foreach (var n in new double[] { 72, 76, 79 }) Mix(buf, Brass(Midi(n), 1.1, 0.4), chordAt, 0.55);
        Mix(buf, Brass(Midi(48), 1.1, 0.4), chordAt, 0.5);
        Mix(buf, Thud(90, 58, 0.25), chordAt, 0.8);
        double[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++) Mix(buf, Chime(Midi(sparkle[i]), 1.0, 0.35), chordAt + 0.1 + i * 0.07, 0.25);
        buf = Reverb(buf, 0.8, 0.3, 0.3, tailSeconds: 1.5);
        return SoftLimit(buf, 1.3);
    }

    // ---- scenery ------------------------------------------------------------------------------

    private static float[] Distant(float[] buf)
    {
        // Echo and Reverb each work on a padded copy, so the caller must use the returned buffer,
        // which is 2.1 s longer than the one passed in. The low-pass comes last so that it dulls
        // the direct sound as well as the reflections, as distance does.
        buf = Echo(buf, 0.18, 0.25, 0.25, 2500, tailSeconds: 0.6);
        buf = Reverb(buf, 0.7, 0.45, 0.2, tailSeconds: 1.5);
        return LowPass(buf, 7000);
    }

    private static float[] BirdWhistle()
    {
        var buf = New(1.5);
        // In these bird calls the envelope's note length plus release must fit inside the Sine
        // length, or the tone is cut off with a click. Here 0.16 + 0.04 just fills 0.2 s.
        Mix(buf, Sine(0.2, t => 3200 + 400 * t / 0.2 + 40 * Math.Sin(Tau * 30 * t), Adsr(0.02, 0.1, 0.8, 0.04, 0.16)), 0, 0.9);
        Mix(buf, Sine(0.36, t => 3400 - 1000 * Smooth(t / 0.32), Adsr(0.02, 0.2, 0.7, 0.05, 0.3)), 0.28, 0.9);
        Mix(buf, Sine(0.16, t => 3300 + 300 * t / 0.16, Adsr(0.015, 0.1, 0.8, 0.03, 0.12)), 0.8, 0.6);
        return Distant(buf);
    }

    private static float[] BirdTrill()
    {
        var buf = New(1.3);
        for (int i = 0; i < 10; i++)
        {
            double top = 4200 - 1400 * i / 9.0;
            // Chirps of 50 ms start every 62.5 ms, leaving short gaps between them. The divisor
            // must stay a double: with integer division by 16, all ten would start at zero.
            Mix(buf, Sine(0.05, t => top - 500 * t / 0.045, Adsr(0.006, 0.02, 0.6, 0.01, 0.035)), i / 16.0, 0.85);
        }
        return Distant(buf);
    }

    private static float[] BirdChips()
    {
        var buf = New(1.4);
        for (int i = 0; i < 4; i++)
        {
            double lift = i * 120;
            // Each chip sweeps up 2000 Hz in 50 ms and starts 120 Hz above the one before, so the
            // last runs from 2860 to 4860 Hz.
            Mix(buf, Sine(0.07, t => 2500 + lift + 2000 * Smooth(t / 0.05), Adsr(0.004, 0.03, 0.5, 0.015, 0.05)), i * 0.22, 0.9);
        }
        return Distant(buf);
    }

    private static float[] BirdWarble()
    {
        var buf = New(1.7);
        Mix(buf, Sine(0.95, t => 2800 + 400 * t / 0.9 + 500 * Math.Sin(Tau * 7 * t), Adsr(0.05, 0.3, 0.75, 0.1, 0.85)), 0, 0.8);
        Mix(buf, Sine(0.2, t => 3600 - 1200 * Smooth(t / 0.18), Adsr(0.01, 0.1, 0.7, 0.03, 0.15)), 1.0, 0.7);
        return Distant(buf);
    }

    private static float[] Aeroplane()
    {
        var rng = new Rng(71);
        const double length = 7.0;
        // A squared half-sine starts and ends at zero with no slope and peaks at 3.5 s. The three
        // layers share it, so they swell and fade as one object.
        Func<double, double> swell = t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1)), 2);
        var rumble = Noise(length, rng, swell);
        // One LowPass pass falls off gently, at 6 dB per octave; the second doubles that slope.
        LowPass(rumble, 700);
        LowPass(rumble, 700);
        var band = Noise(length, rng, swell);
        // The tanh term goes from about +1 to -1 around 3.5 s, so the band slides from 320 to 200
        // Hz as the plane passes. The drone below bends by the same curve, from about 120 to 110
        // Hz, and both midpoints must match the peak of the swell.
        Svf(band, t => 260 + 60 * Math.Tanh((3.5 - t) * 1.2), 2, Band.Band);
        var drone = Saw(length, t => 115 * (1 + 0.04 * Math.Tanh((3.5 - t) * 1.2)), swell);
        LowPass(drone, 400);
        LowPass(drone, 400);
        var buf = New(length);
        Mix(buf, rumble, 0, 1.0);
        Mix(buf, band, 0, 0.5);
        Mix(buf, drone, 0, 0.25);
        return Echo(buf, 0.35, 0.3, 0.2, 900, tailSeconds: 1.0);
    }

    /// <summary>Slow waves rolling in and drawing back: a low rumble, a wash and foam at the crests.</summary>
    private static float[] SeaAmbience()
    {
        const double length = 12;
        var rng = new Rng(83);
        // The weights add up to a range of 0 to 1, which is what Smooth expects. The 6 s and 4 s
        // periods fit the 12 s length two and three times, so the wave ends where it began; a new
        // length must be a multiple of both.
        Func<double, double> wave = t => Smooth(0.5 + 0.35 * Math.Sin(Tau * t / 6) + 0.15 * Math.Sin(Tau * t / 4 + 1));
        // A filter starts from an empty state, so filtering the noise directly would make its
        // beginning differ from its end. Periodic filters three copies in a row and keeps the
        // third, when the filter has settled.
        var rumble = Periodic(Noise(length, rng), b => LowPass(LowPass(b, 300), 300));
        var wash = Periodic(Noise(length, rng), b => LowPass(LowPass(Svf(b, Const(1100), 0.7, Band.Band), 4000), 4000));
        var foam = Periodic(Noise(length, rng), b => LowPass(LowPass(HighPass(b, 2000), 4500), 4500));
        var buf = New(length);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double w = wave(t);
            // The wash and foam follow the rumble by 0.6 s. A negative time at the start is fine,
            // because the wave repeats over the loop.
            double late = wave(t - 0.6);
            // Higher powers confine a layer to the crests: with late at 0.5, the wash is at a
            // quarter of its level and the foam at a sixteenth.
            buf[i] = (float)(rumble[i] * (0.5 + 0.5 * w) * 2.2 + wash[i] * late * late * 0.9 + foam[i] * Math.Pow(late, 4) * 0.3);
        }
        return buf;
    }

    /// <summary>A small stream: running water, a soft lapping and little bubbles.</summary>
    private static float[] FreshWaterAmbience()
    {
        const double length = 10;
        var rng = new Rng(89);
        var run = Periodic(Noise(length, rng), b => LowPass(LowPass(Svf(b, Const(1000), 0.7, Band.Band), 3000), 3000));
        var lap = Periodic(Noise(length, rng), b => LowPass(LowPass(b, 250), 250));
        var buf = New(length);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // The periods of 2.5, 5 and 1.25 s each divide the 10 s loop evenly, which keeps the
            // joint smooth. The ripple stays between 0.5 and 1, so the water never falls silent.
            double ripple = 0.75 + 0.15 * Math.Sin(Tau * t / 2.5) + 0.1 * Math.Sin(Tau * t / 5 + 2);
            double lapping = 0.5 + 0.5 * Math.Sin(Tau * t / 1.25);
            buf[i] = (float)(run[i] * ripple * 0.6 + lap[i] * lapping * 1.6);
        }
        for (int i = 0; i < 40; i++)
        {
            var drop = Bloop(rng.Range(500, 1600), rng.Range(4, 10), rng.Range(0.01, 0.03), rng.Range(0.05, 0.15));
            // A bubble that starts near the end has its remainder added at the beginning, where
            // plain Mix would drop it and leave a click at the joint.
            MixWrapped(buf, drop, rng.Range(0, length));
        }
        return buf;
    }

    private static float[] Reeling()
    {
        const double length = 2.0;
        // 28 clicks in 2 s make 14 a second, the same rate as the gear modulation below; change
        // the two together.
        const int clicks = 28;
        var rng = new Rng(97);
        var buf = New(length);
        for (int i = 0; i < clicks; i++)
        {
            double gain = 0.85 + rng.Range(-0.15, 0.15);
            MixWrapped(buf, Tick(rng, 3200 + rng.Range(-120, 120), 0.006), i * length / clicks, gain);
        }
        var whirr = New(length);
        for (int i = 0; i < whirr.Length; i++)
        {
            double t = i / (double)Rate;
            // The 14, 140 and 280 Hz tones complete 28, 280 and 560 whole cycles in 2 s, so the
            // whirr joins without a jump. Another length or frequency must also give whole cycles.
            double gear = 0.6 + 0.4 * Math.Sin(Tau * 14 * t);
            whirr[i] = (float)((Math.Sin(Tau * 140 * t) + 0.5 * Math.Sin(Tau * 280 * t)) * gear);
        }
        Mix(buf, whirr, 0, 0.06);
        var hiss = Periodic(Noise(length, rng), b => LowPass(b, 2000));
        Mix(buf, hiss, 0, 0.08);
        // SoftLimit treats each sample on its own and adds no length, so it can run on a finished
        // loop without opening a seam.
        return SoftLimit(buf, 1.2);
    }

    // ---- music --------------------------------------------------------------------------------

    private readonly record struct Note(double Beat, double Beats, double Pitch);

    /// <summary>Calm fresh-water tune: a plucked pentatonic melody over soft pads, harp-like chords and a round bass.</summary>
    private static float[] FreshWaterMusic()
    {
        const double bpm = 72;
        double beat = 60 / bpm;
        const int bars = 8;
        // Eight bars of four beats at 72 bpm last about 26.67 s. The working buffers get 5 s more,
        // so that late notes and reverb have room to ring before they are folded back.
        double loop = bars * 4 * beat;
        const double tail = 5;
        // There is one chord and one bass note per bar, so both arrays need at least as many
        // entries as there are bars. The harp pattern also counts on three notes in each chord.
        int[][] chords = [[55, 59, 62], [52, 55, 59], [55, 60, 64], [54, 57, 62], [55, 59, 62], [54, 59, 62], [55, 60, 64], [54, 57, 62]];
        int[] bass = [43, 40, 48, 50, 43, 47, 48, 50];
        Note[] melody =
        [
            new(0, 1.5, 71), new(1.5, 0.5, 74), new(2, 2, 76),
            new(4, 1, 74), new(5, 1, 71), new(6, 2, 67),
            new(8, 1.5, 76), new(9.5, 0.5, 79), new(10, 1, 76), new(11, 1, 74),
            new(12, 3, 69), new(15, 1, 74),
            new(16, 1.5, 71), new(17.5, 0.5, 74), new(18, 1, 79), new(19, 1, 76),
            new(20, 1, 74), new(21, 1, 71), new(22, 2, 74),
            new(24, 1, 76), new(25, 1, 74), new(26, 1, 71), new(27, 1, 69),
            new(28, 2.5, 69),
        ];
        int[] arpPattern = [0, 1, 2, 3, 2, 1, 3, 2];

        var lead = New(loop + tail);
        foreach (var n in melody)
        {
            Mix(lead, Pluck(Midi(n.Pitch), 2.2, 1.0, 1.0), n.Beat * beat, 0.45);
            Mix(lead, Sine(1.5, Const(Midi(n.Pitch + 12)), Perc(0.01, 0.4)), n.Beat * beat, 0.05);
        }
        // The echo comes three quarters of a beat later, 0.625 s, so the repeats fall in rhythm.
        // It needs no tail of its own, since the buffer already has one.
        lead = Echo(lead, beat * 0.75, 0.3, 0.28, 2500);

        var harp = New(loop + tail);
        var pads = New(loop + tail);
        var low = New(loop + tail);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar];
            double barStart = bar * 4 * beat;
            for (int step = 0; step < 8; step++)
            {
                int idx = arpPattern[step];
                // Index 3 stands for the chord's first note an octave up. The first bar therefore
                // plays 55, 59, 62, 67, 62, 59, 67, 62, one note each half beat.
                double pitch = idx < 3 ? chord[idx] : chord[0] + 12;
                Mix(harp, Pluck(Midi(pitch), 1.4, 0.6, 0.6), barStart + step * beat / 2, step == 0 ? 0.2 : 0.15);
            }
            foreach (var p in chord)
                Mix(pads, PadNote(Midi(p), 4 * beat - 0.15, 0.9, 1.4, 1100, 0.05, sawTone: true), barStart);
            var bassNote = Sine(3.0, Const(Midi(bass[bar])), Perc(0.012, 0.9));
            Mix(bassNote, Sine(3.0, Const(Midi(bass[bar]) * 2), Perc(0.01, 0.4)), 0, 0.3);
            Mix(low, bassNote, barStart, 0.32);
            // The same bass note sounds again, softer, two and a half beats into the bar,
            // overlapping what is left of the first.
            Mix(low, bassNote, barStart + 2.5 * beat, 0.22);
        }

        var space = New(loop + tail);
        Mix(space, lead, 0);
        Mix(space, harp, 0);
        Mix(space, pads, 0);
        space = Reverb(space, 0.84, 0.35, 0.35);
        // The bass joins after the reverb, so it stays dry and does not blur the low end.
        Mix(space, LowPass(low, 900), 0);
        // Folding must come after the echo and reverb, so that their tails wrap round too and the
        // second pass starts with the first still ringing. It also cuts the result to exactly one
        // loop.
        var song = Fold(space, Samples(loop));
        return SoftLimit(song, 1.2);
    }

    /// <summary>The sea tune: slower and wider, bell-like melody with long echoes over open pads, waves underneath.</summary>
    private static float[] SeaMusic()
    {
        const double bpm = 56;
        double beat = 60 / bpm;
        const int bars = 6;
        double loop = bars * 4 * beat;
        const double tail = 7;
        int[][] chords =
        [
            [45, 52, 57, 60, 64], [41, 48, 57, 60, 65], [48, 55, 64, 67], [43, 50, 59, 62, 67], [45, 52, 57, 60, 64], [40, 47, 55, 59, 64],
        ];
        Note[] melody =
        [
            new(0, 1.5, 76), new(1.5, 0.5, 74), new(2, 2, 72),
            new(4, 2, 69), new(6, 1, 72), new(7, 1, 74),
            new(8, 3, 76), new(11, 1, 79),
            new(12, 2, 74), new(14, 2, 67),
            new(16, 1.5, 72), new(17.5, 0.5, 74), new(18, 2, 76),
            new(20, 3, 74),
        ];
        (double, double, double)[] bellTone = [(1, 1, 1.8), (2, 0.25, 0.9), (3, 0.08, 0.5), (4.01, 0.05, 0.25)];

        var lead = New(loop + tail);
        foreach (var n in melody)
        {
            Mix(lead, Bell(Midi(n.Pitch), 4.0, bellTone), n.Beat * beat, 0.35);
            Mix(lead, Pluck(Midi(n.Pitch - 12), 2.5, 0.5, 1.2), n.Beat * beat, 0.12);
        }
        lead = Echo(lead, beat * 0.75, 0.4, 0.35, 2000);

        var pads = New(loop + tail);
        for (int bar = 0; bar < bars; bar++)
        {
            double barStart = bar * 4 * beat;
            var chord = chords[bar];
            for (int i = 0; i < chord.Length; i++)
            {
                // The first note of each chord is its lowest and acts as the bass, so it is more
                // than twice as loud as the others.
                double gain = i == 0 ? 0.14 : 0.06;
                // Each chord starts 0.3 s early so its slow rise overlaps the chord before. For
                // the first bar that is before zero, and Mix skips those samples.
                Mix(pads, PadNote(Midi(chord[i]), 4 * beat, 1.8, 2.5, 900, gain, sawTone: false), barStart - 0.3);
            }
        }

        var space = New(loop + tail);
        Mix(space, lead, 0);
        Mix(space, pads, 0);
        space = Reverb(space, 0.9, 0.3, 0.45);
        var song = Fold(space, Samples(loop));

        // Four waves to a pass of the tune.
        var rng = new Rng(101);
        // The wave period is derived from the loop, about 6.43 s, so exactly four fit even if the
        // tempo or bar count changes.
        double period = loop / 4;
        var surf = Periodic(Noise(loop, rng), b => LowPass(LowPass(b, 500), 500));
        var foam = Periodic(Noise(loop, rng), b => LowPass(LowPass(HighPass(b, 2000), 4500), 4500));
        for (int i = 0; i < song.Length; i++)
        {
            double t = i / (double)Rate;
            double w = Smooth(0.5 + 0.5 * Math.Sin(Tau * t / period));
            // The surf is added after the fold because it is already a seamless loop of the same
            // length, and this also keeps it out of the reverb. It never drops below 0.3 of its
            // level, while the foam shows only near the crests.
            song[i] += (float)(surf[i] * (0.3 + 0.7 * w) * 0.5 + foam[i] * Math.Pow(w, 4) * 0.05);
        }
        return SoftLimit(song, 1.2);
    }

    // ---- the fight's and the catch's own cues --------------------------------------------------

    /// <summary>The bite: a sharp plunk under water and two bright pings that cut through the ambience.</summary>
    private static float[] BiteAlert()
    {
        var rng = new Rng(71);
        var buf = New(0.9);
        Mix(buf, Bloop(260, 14, 0.05), 0, 1.0);
        Mix(buf, Splash(rng, 0.25, 4000, 700, 0.06, 0.002, 0.06), 0, 0.45);
        // The pings come 30 and 130 ms after the plunk, so they stand clear of its onset.
        Mix(buf, Chime(Midi(88), 0.5, 0.12), 0.03, 0.55);
        Mix(buf, Chime(Midi(93), 0.6, 0.16), 0.13, 0.6);
        return Reverb(buf, 0.5, 0.4, 0.15, tailSeconds: 1.0);
    }

    /// <summary>One tooth of the reel's ratchet, played faster the harder the line is pulled.</summary>
    private static float[] ReelClick()
    {
        var rng = new Rng(73);
        // The clip is only 50 ms long and has no reverb tail, so rapid repeats stay distinct.
        var buf = New(0.05);
        Mix(buf, Tick(rng, 3200, 0.004), 0, 0.9);
        Mix(buf, Sine(0.03, t => 1400 - 600 * t / 0.03, Perc(0.0005, 0.006)), 0, 0.35);
        return LowPass(buf, 7000);
    }

    /// <summary>A rare catch: a rising fanfare of chimes over a brass swell, longer than the common catch's.</summary>
    private static float[] RareCatch()
    {
        var rng = new Rng(79);
        var buf = New(2.6);
        double[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Mix(buf, Chime(Midi(notes[i]), last ? 1.8 : 0.9, last ? 0.7 : 0.3), i * 0.11, last ? 0.9 : 0.65);
        }
        // The brass enters at 0.44 s, which is 4 times 0.11 and so the moment the last and longest
        // chime sounds. Changing the note count or spacing means moving it as well.
        Mix(buf, Brass(Midi(60), 1.2, 0.6), 0.44, 0.45);
        Mix(buf, Brass(Midi(67), 1.2, 0.6), 0.44, 0.35);
        for (int i = 0; i < 6; i++) Mix(buf, Clink(rng, 3000 + 250 * i), 0.5 + i * 0.09, 0.35);
        buf = Reverb(buf, 0.8, 0.35, 0.3, tailSeconds: 1.5);
        return SoftLimit(buf, 1.3);
    }
}
