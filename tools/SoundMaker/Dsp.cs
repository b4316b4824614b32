namespace Fishing.SoundMaker;

/// <summary>Seeded noise so that every run writes the same files.</summary>
internal sealed class Rng
{
    private uint _state;

    public Rng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public double Float() => Next() / 4294967296.0;

    /// <summary>-1 to 1.</summary>
    public double Signed() => Float() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Float();
}

/// <summary>Mono sample buffers and the building blocks the clips are made of.</summary>
internal static class Dsp
{
    public const int Rate = 22050;
    public const double Tau = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] New(double seconds) => new float[Samples(seconds)];

    /// <summary>Adds src into dst starting at the given second, scaled by gain; what runs past the end is dropped.</summary>
    public static void Mix(float[] dst, float[] src, double atSeconds, double gain = 1)
    {
        int start = Samples(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds src into dst at the given second, wrapping around the end (for loops).</summary>
    public static void MixWrapped(float[] dst, float[] src, double atSeconds, double gain = 1)
    {
        int start = Samples(atSeconds);
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = ((start + i) % n + n) % n;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Folds everything past the loop length back onto the start, so tails ring into the next pass.</summary>
    public static float[] Fold(float[] buf, int loopLength)
    {
        var outp = new float[loopLength];
        for (int i = 0; i < buf.Length; i++) outp[i % loopLength] += buf[i];
        return outp;
    }

    public static float[] Scale(float[] buf, double gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(buf[i] * gain);
        return buf;
    }

    public static float[] Pad(float[] buf, double extraSeconds)
    {
        var outp = new float[buf.Length + Samples(extraSeconds)];
        Array.Copy(buf, outp, buf.Length);
        return outp;
    }

    // ---- oscillators ------------------------------------------------------------------------

    /// <summary>A sine whose frequency and amplitude follow functions of time (seconds).</summary>
    public static float[] Sine(double seconds, Func<double, double> freq, Func<double, double> amp, double phase = 0)
    {
        var buf = New(seconds);
        double ph = phase;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            buf[i] = (float)(Math.Sin(ph) * amp(t));
            ph += Tau * freq(t) / Rate;
        }
        return buf;
    }

    /// <summary>Triangle wave (soft, few harmonics).</summary>
    public static float[] Triangle(double seconds, Func<double, double> freq, Func<double, double> amp)
    {
        var buf = New(seconds);
        double ph = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double x = ph - Math.Floor(ph);
            buf[i] = (float)((x < 0.5 ? 4 * x - 1 : 3 - 4 * x) * amp(t));
            ph += freq(t) / Rate;
        }
        return buf;
    }

    /// <summary>Sawtooth with smoothed steps, so high notes do not fold back into harsh tones.</summary>
    public static float[] Saw(double seconds, Func<double, double> freq, Func<double, double> amp, double phase = 0)
    {
        var buf = New(seconds);
        double ph = phase;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double dt = freq(t) / Rate;
            double x = ph - Math.Floor(ph);
            double v = 2 * x - 1 - PolyBlep(x, dt);
            buf[i] = (float)(v * amp(t));
            ph += dt;
        }
        return buf;
    }

    private static double PolyBlep(double x, double dt)
    {
        if (dt <= 0) return 0;
        if (x < dt)
        {
            double u = x / dt;
            return u + u - u * u - 1;
        }
        if (x > 1 - dt)
        {
            double u = (x - 1) / dt;
            return u * u + u + u + 1;
        }
        return 0;
    }

    public static float[] Noise(double seconds, Rng rng, Func<double, double>? amp = null)
    {
        var buf = New(seconds);
        for (int i = 0; i < buf.Length; i++)
        {
            double a = amp?.Invoke(i / (double)Rate) ?? 1;
            buf[i] = (float)(rng.Signed() * a);
        }
        return buf;
    }

    /// <summary>
    /// A plucked string: harmonics that fade faster the higher they are. Tuned exactly, unlike a delay-line pluck.
    /// </summary>
    public static float[] Pluck(double freq, double seconds, double brightness = 1, double decay = 1.2)
    {
        var buf = New(seconds);
        int harmonics = Math.Max(1, Math.Min(24, (int)(Rate * 0.45 / freq)));
        for (int k = 1; k <= harmonics; k++)
        {
            double f = freq * k * (1 + 0.0004 * k * k);
            if (f > Rate * 0.45) break;
            double a = Math.Pow(k, -1.1 - 0.6 / brightness) * (k == 1 ? 1 : Math.Sin(Math.PI * k * 0.21) * 0.9 + 0.1);
            double tau = decay / (1 + 0.35 * (k - 1) * (k - 1) / brightness);
            double w = Tau * f / Rate;
            double env = a, step = Math.Exp(-1.0 / (tau * Rate));
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] += (float)(env * Math.Sin(w * i));
                env *= step;
                if (env < 1e-6) break;
            }
        }
        // A soft attack of a few milliseconds takes the edge off the onset; the end fades instead of stopping.
        int attack = Samples(0.004);
        for (int i = 0; i < attack && i < buf.Length; i++) buf[i] *= i / (float)attack;
        return FadeEnd(buf);
    }

    /// <summary>A bell or chime: sine partials at the given ratios, each with its own weight and decay.</summary>
    public static float[] Bell(double freq, double seconds, (double Ratio, double Weight, double Decay)[] partials)
    {
        var buf = New(seconds);
        foreach (var (ratio, weight, decay) in partials)
        {
            double f = freq * ratio;
            if (f > Rate * 0.45) continue;
            double w = Tau * f / Rate;
            double env = weight, step = Math.Exp(-1.0 / (decay * Rate));
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] += (float)(env * Math.Sin(w * i));
                env *= step;
                if (Math.Abs(env) < 1e-6) break;
            }
        }
        int attack = Samples(0.002);
        for (int i = 0; i < attack && i < buf.Length; i++) buf[i] *= i / (float)attack;
        return FadeEnd(buf);
    }

    /// <summary>Fades the last part of a note (a fifth of it, at most 60 ms) so a cut-off note does not click.</summary>
    public static float[] FadeEnd(float[] buf)
    {
        int n = Math.Min(buf.Length / 5, Samples(0.06));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= (float)Smooth(i / (double)n);
        return buf;
    }

    // ---- envelopes --------------------------------------------------------------------------

    /// <summary>Attack, decay to sustain, hold until the note's end, release; all in seconds.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double noteLength)
    {
        return t =>
        {
            double level;
            if (t < attack) level = Smooth(t / attack);
            else level = sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(1e-4, decay));
            if (t > noteLength)
            {
                double held = noteLength < attack ? Smooth(noteLength / attack)
                    : sustain + (1 - sustain) * Math.Exp(-(noteLength - attack) / Math.Max(1e-4, decay));
                double r = (t - noteLength) / release;
                level = r >= 1 ? 0 : held * (1 - Smooth(r));
            }
            return level;
        };
    }

    /// <summary>Quick rise, exponential fall.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / decay);

    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>Frequency of a note number (69 = A above middle C = 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    // ---- filters ----------------------------------------------------------------------------

    public static float[] LowPass(float[] buf, double cutoff)
    {
        double a = 1 - Math.Exp(-Tau * cutoff / Rate);
        double y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = (float)y;
        }
        return buf;
    }

    public static float[] HighPass(float[] buf, double cutoff)
    {
        double a = 1 - Math.Exp(-Tau * cutoff / Rate);
        double y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] -= (float)y;
        }
        return buf;
    }

    public enum Band { Low, Band, High }

    /// <summary>A state-variable filter whose cutoff (Hz) may move with time; q about 0.5 (gentle) to 8 (ringing).</summary>
    public static float[] Svf(float[] buf, Func<double, double> cutoff, double q, Band band)
    {
        double low = 0, bp = 0;
        double damp = 1 / q;
        for (int i = 0; i < buf.Length; i++)
        {
            double fc = Math.Clamp(cutoff(i / (double)Rate), 20, Rate * 0.2);
            double f = 2 * Math.Sin(Math.PI * fc / Rate);
            // Two passes per sample keep the filter steady at higher cutoffs.
            double high = 0;
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * 0.5 * bp;
                high = buf[i] - low - damp * bp;
                bp += f * 0.5 * high;
            }
            buf[i] = (float)(band switch { Band.Low => low, Band.Band => bp, _ => high });
        }
        return buf;
    }

    /// <summary>Runs a filter over a loop as if it had been playing forever, so the loop joins without a seam.</summary>
    public static float[] Periodic(float[] loop, Func<float[], float[]> filter)
    {
        int n = loop.Length;
        var tiled = new float[n * 3];
        for (int i = 0; i < tiled.Length; i++) tiled[i] = loop[i % n];
        var outp = filter(tiled);
        var result = new float[n];
        Array.Copy(outp, n * 2, result, 0, n);
        return result;
    }

    // ---- space ------------------------------------------------------------------------------

    /// <summary>Repeats with feedback; each repeat darker than the last.</summary>
    public static float[] Echo(float[] buf, double delaySeconds, double feedback, double wet, double damping = 3000, double tailSeconds = 0)
    {
        buf = Pad(buf, tailSeconds);
        int d = Math.Max(1, Samples(delaySeconds));
        var line = new float[d];
        var outp = new float[buf.Length];
        int pos = 0;
        double a = 1 - Math.Exp(-Tau * damping / Rate);
        double lp = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double delayed = line[pos];
            lp += a * (delayed - lp);
            line[pos] = (float)(buf[i] + lp * feedback);
            pos = (pos + 1) % d;
            outp[i] = (float)(buf[i] + delayed * wet);
        }
        return outp;
    }

    /// <summary>A small room/hall: parallel damped combs into allpass stages. Returns dry plus wet, longer by the tail.</summary>
    public static float[] Reverb(float[] buf, double room = 0.8, double damp = 0.3, double wet = 0.3, double dry = 1.0, double tailSeconds = 0)
    {
        buf = Pad(buf, tailSeconds);
        int[] combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
        int[] allpasses = [556, 441, 341, 225];
        double scale = Rate / 44100.0;
        var wetBuf = new double[buf.Length];
        foreach (var c in combs)
        {
            int len = Math.Max(1, (int)(c * scale));
            var line = new double[len];
            int pos = 0;
            double store = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                double outv = line[pos];
                store = outv * (1 - damp) + store * damp;
                line[pos] = buf[i] * 0.015 + store * room;
                pos = (pos + 1) % len;
                wetBuf[i] += outv;
            }
        }
        foreach (var ap in allpasses)
        {
            int len = Math.Max(1, (int)(ap * scale));
            var line = new double[len];
            int pos = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                double bufout = line[pos];
                double input = wetBuf[i];
                line[pos] = input + bufout * 0.5;
                wetBuf[i] = bufout - input;
                pos = (pos + 1) % len;
            }
        }
        var outp = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++) outp[i] = (float)(buf[i] * dry + wetBuf[i] * wet);
        return outp;
    }

    // ---- finishing --------------------------------------------------------------------------

    /// <summary>Gentle saturation: quiet parts pass, peaks are rounded off instead of clipped.</summary>
    public static float[] SoftLimit(float[] buf, double drive = 1.5)
    {
        double peak = Peak(buf);
        if (peak <= 0) return buf;
        double norm = Math.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(Math.Tanh(buf[i] / peak * drive) / norm * peak);
        return buf;
    }

    public static double Peak(float[] buf)
    {
        double p = 0;
        foreach (var s in buf) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public static double Rms(float[] buf)
    {
        double sum = 0;
        foreach (var s in buf) sum += (double)s * s;
        return buf.Length == 0 ? 0 : Math.Sqrt(sum / buf.Length);
    }

    public static float[] RemoveDc(float[] buf)
    {
        double mean = 0;
        foreach (var s in buf) mean += s;
        mean /= Math.Max(1, buf.Length);
        for (int i = 0; i < buf.Length; i++) buf[i] -= (float)mean;
        return buf;
    }

    public static float[] Normalize(float[] buf, double peakDb)
    {
        double peak = Peak(buf);
        if (peak <= 0) return buf;
        return Scale(buf, Math.Pow(10, peakDb / 20) / peak);
    }

    /// <summary>Short fades so a clip starts and ends at silence (no click).</summary>
    public static float[] Fades(float[] buf, double fadeIn, double fadeOut)
    {
        int fi = Math.Min(buf.Length, Samples(fadeIn));
        for (int i = 0; i < fi; i++) buf[i] *= (float)Smooth(i / (double)fi);
        int fo = Math.Min(buf.Length, Samples(fadeOut));
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= (float)Smooth(i / (double)fo);
        return buf;
    }

    /// <summary>
    /// Turns a loop so that it begins at a quiet zero crossing no further than the given seconds from its start.
    /// The loop still joins onto itself; it just no longer starts (the first time it plays) in mid-swing.
    /// </summary>
    public static float[] RotateToQuietPoint(float[] loop, double maxShiftSeconds)
    {
        int n = loop.Length;
        int reach = Math.Min(n / 2, Samples(maxShiftSeconds));
        int window = Samples(0.002);
        int best = 0;
        double bestScore = double.MaxValue;
        for (int shift = -reach; shift <= reach; shift++)
        {
            int i = (shift % n + n) % n;
            double prev = loop[(i - 1 + n) % n], cur = loop[i];
            if (prev < 0 == cur < 0 && prev != 0 && cur != 0) continue;
            double energy = 0;
            for (int k = -window; k <= window; k++) energy += Math.Abs(loop[((i + k) % n + n) % n]);
            double score = Math.Abs(prev) + Math.Abs(cur) + energy / (2 * window + 1);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        var outp = new float[n];
        for (int i = 0; i < n; i++) outp[i] = loop[(i + best) % n];
        return outp;
    }

    /// <summary>Drops near-silent samples at the end, keeping a little air.</summary>
    public static float[] TrimTail(float[] buf, double thresholdDb = -60, double keepSeconds = 0.05)
    {
        double peak = Peak(buf);
        double threshold = peak * Math.Pow(10, thresholdDb / 20);
        int last = buf.Length - 1;
        while (last > 0 && Math.Abs(buf[last]) < threshold) last--;
        int length = Math.Min(buf.Length, last + 1 + Samples(keepSeconds));
        return buf[..length];
    }
}
