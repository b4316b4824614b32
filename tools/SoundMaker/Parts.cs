using static Fishing.SoundMaker.Dsp;

namespace Fishing.SoundMaker;

/// <summary>Small sound pieces shared by several clips: water, metal, air, clicks and chimes.</summary>
internal static class Parts
{
    public static Func<double, double> Const(double v) => _ => v;

    /// <summary>A water bubble: a sine whose pitch rises as it rings out.</summary>
    public static float[] Bloop(double f0, double rise, double decay, double gain = 1)
    {
        double length = decay * 7 + 0.01;
        return Scale(Sine(length, t => f0 * Math.Exp(rise * Math.Min(t, 0.1)), Perc(0.0015, decay)), gain);
    }

    /// <summary>A burst of water: noise whose brightness falls away after the hit.</summary>
    public static float[] Splash(Rng rng, double length, double brightStart, double brightEnd, double sweep, double attack, double decay, double gain = 1)
    {
        var n = Noise(length, rng, Perc(attack, decay));
        Svf(n, t => brightEnd + (brightStart - brightEnd) * Math.Exp(-t / sweep), 0.7, Band.Low);
        return Scale(n, gain);
    }

    /// <summary>Scattered droplets after a splash.</summary>
    public static void Droplets(float[] dst, Rng rng, int count, double from, double to, double gain, bool wrap = false)
    {
        for (int i = 0; i < count; i++)
        {
            double at = rng.Range(from, to);
            double fade = 1 - (at - from) / Math.Max(1e-3, to - from) * 0.7;
            var drop = Bloop(rng.Range(650, 1700), rng.Range(4, 9), rng.Range(0.008, 0.03), gain * fade * rng.Range(0.5, 1));
            if (wrap) MixWrapped(dst, drop, at);
            else Mix(dst, drop, at);
        }
    }

    /// <summary>Moving air: band-limited noise whose centre follows the given curve, shaped by a rise and fall.</summary>
    public static float[] Whoosh(Rng rng, double length, Func<double, double> centre, double q, double gain = 1)
    {
        var n = Noise(length, rng, t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1)), 2));
        Svf(n, centre, q, Band.Band);
        // Air, not hiss: the top end is taken down further.
        LowPass(LowPass(n, 5000), 5000);
        return Scale(n, gain);
    }

    /// <summary>A metal coin: inharmonic partials with quick decays and a bright tick.</summary>
    public static float[] Clink(Rng rng, double freq, double gain = 1)
    {
        var body = Bell(freq, 0.8,
        [
            (1.0, 1.0, 0.16), (1.51, 0.55, 0.12), (2.27, 0.4, 0.08), (2.98, 0.25, 0.06), (4.1, 0.15, 0.035),
        ]);
        var tick = Noise(0.02, rng, Perc(0.0003, 0.002));
        HighPass(tick, 3000);
        Mix(body, tick, 0, 0.25);
        return Scale(body, gain);
    }

    /// <summary>A soft chime with a rounded tone.</summary>
    public static float[] Chime(double freq, double length, double decay, double gain = 1) =>
        Scale(Bell(freq, length, [(1, 1, decay), (2, 0.3, decay * 0.45), (3, 0.1, decay * 0.25), (4.2, 0.05, decay * 0.12)]), gain);

    /// <summary>A small ratchet click: a short noise tick and a ringing ping.</summary>
    public static float[] Tick(Rng rng, double freq, double decay, double gain = 1)
    {
        var n = Noise(0.012, rng, Perc(0.0002, 0.0015));
        Svf(n, Const(freq), 3, Band.Band);
        var ping = Sine(decay * 6, Const(freq * 0.82), Perc(0.0003, decay));
        Mix(ping, n, 0, 1.6);
        LowPass(ping, 6500);
        return Scale(ping, gain);
    }

    /// <summary>A low dull hit, as of something landing.</summary>
    public static float[] Thud(double fromHz, double toHz, double decay, double gain = 1) =>
        Scale(Sine(decay * 6, t => toHz + (fromHz - toHz) * Math.Exp(-t / (decay * 0.6)), Perc(0.002, decay)), gain);

    /// <summary>A brass-like note: detuned saws through a filter that opens with the note.</summary>
    public static float[] Brass(double freq, double length, double release, double gain = 1)
    {
        var env = Adsr(0.02, 0.2, 0.7, release, length);
        var a = Saw(length + release + 0.02, Const(freq * 1.003), env);
        var b = Saw(length + release + 0.02, Const(freq * 0.997), env, 0.37);
        Mix(a, b, 0);
        Svf(a, t => 400 + 1800 * env(t), 0.7, Band.Low);
        LowPass(a, 4000);
        return Scale(a, gain * 0.5);
    }

    /// <summary>A sustained pad note: two slightly detuned voices, darkened, with slow rise and fall.</summary>
    public static float[] PadNote(double freq, double length, double attack, double release, double brightness, double gain, bool sawTone)
    {
        var env = Adsr(attack, 1.2, 0.85, release, length);
        float[] a, b;
        if (sawTone)
        {
            a = Saw(length + release, Const(freq * 1.0035), env);
            b = Saw(length + release, Const(freq * 0.9965), env, 0.5);
        }
        else
        {
            a = Triangle(length + release, t => freq * (1 + 0.002 * Math.Sin(Tau * 0.23 * t)), env);
            b = Sine(length + release, Const(freq * 1.004), env);
        }
        Mix(a, b, 0);
        Svf(a, Const(brightness), 0.6, Band.Low);
        return Scale(a, gain);
    }
}
