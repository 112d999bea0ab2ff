namespace JigsawJourney.Content.Sound;

/// <summary>A float mix buffer that notes are added into; a looping buffer wraps ringing tails to its start.</summary>
internal sealed class Mix
{
    public const int Rate = 44100;

    public Mix(int samples, bool loop)
    {
        Buffer = new float[samples];
        Loop = loop;
    }

    public float[] Buffer { get; }
    public bool Loop { get; }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="voice"/> (time since the note started, in seconds, to a sample) for <paramref name="length"/> seconds.</summary>
    public void Add(double start, double length, float gain, Func<double, float> voice)
    {
        var first = Samples(start);
        var count = Samples(length);
        var n = Buffer.Length;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (Loop) at %= n;
            else if (at >= n) break;
            if (at < 0) continue;
            Buffer[at] += gain * voice(i / (double)Rate);
        }
    }

    /// <summary>Like <see cref="Add(double, double, float, Func{double, float})"/>, rendering a voice once per <paramref name="key"/>.</summary>
    public void Add(object key, double start, double length, float gain, Func<double, float> voice)
    {
        if (!_voices.TryGetValue(key, out var samples))
        {
            samples = new float[Samples(length)];
            for (var i = 0; i < samples.Length; i++) samples[i] = voice(i / (double)Rate);
            _voices[key] = samples;
        }
        AddSamples(Samples(start), samples, gain);
    }

    private readonly Dictionary<object, float[]> _voices = new();

    /// <summary>
    /// Adds a tone of sine partials, each with its own exponential decay, for <paramref name="length"/>
    /// seconds (rise and fade included). Phases and decays advance by recurrence: no per-sample exp.
    /// </summary>
    public void AddTone(double start, double f, Partial[] parts, double rise, double length, double fade, float gain)
    {
        var key = (parts, f, rise, length, fade);
        if (!_tones.TryGetValue(key, out var tone))
            _tones[key] = tone = Tone(f, parts, rise, length, fade);
        AddSamples(Samples(start), tone, gain);
    }

    // Tunes repeat their notes; each distinct one is synthesized once per buffer.
    private readonly Dictionary<(Partial[], double, double, double, double), float[]> _tones = new();

    private static float[] Tone(double f, Partial[] parts, double rise, double length, double fade)
    {
        var count = Samples(length);
        var riseN = Math.Max(1, Samples(rise));
        var fadeN = Math.Max(1, Samples(fade));
        var tone = new float[count];
        var table = Voices.SineTable;
        foreach (var part in parts)
        {
            // One partial at a time, so the inner loop is a plain table walk.
            var inc = f * part.Ratio / Rate;
            var mul = Math.Exp(-part.Decay / Rate);
            var amp = part.Amp;
            var phase = 0.0;
            for (var i = 0; i < tone.Length; i++)
            {
                var x = phase * Voices.TableSize;
                var j = (int)x;
                tone[i] += (float)(amp * (table[j] + (table[j + 1] - table[j]) * (x - j)));
                phase += inc;
                if (phase >= 1) phase -= 1;
                amp *= mul;
            }
        }
        for (var i = 0; i < riseN && i < count; i++) tone[i] *= i / (float)riseN;
        for (var i = 0; i < fadeN && i < count; i++) tone[count - 1 - i] *= i / (float)fadeN;
        return tone;
    }

    /// <summary>Adds samples at a position; a looping buffer takes what runs past its end at its start.</summary>
    private void AddSamples(int at, float[] samples, float gain)
    {
        var n = Buffer.Length;
        if (Loop) at = (at % n + n) % n;
        var i = 0;
        while (i < samples.Length)
        {
            if (at >= n)
            {
                if (!Loop) return;
                at = 0;
            }
            var run = Math.Min(samples.Length - i, n - at);
            for (var k = 0; k < run; k++) Buffer[at + k] += gain * samples[i + k];
            i += run;
            at += run;
        }
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales to <paramref name="peak"/> (linear) and converts to 16-bit samples.</summary>
    public short[] ToPcm(float peak)
    {
        var have = Peak();
        var scale = have > 0 ? peak / have : 0f;
        var pcm = new short[Buffer.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(Buffer[i] * scale * 32767f), -32767, 32767);
        return pcm;
    }
}

internal readonly record struct Partial(double Ratio, double Amp, double Decay);

/// <summary>The instruments: small additive voices with their own envelopes.</summary>
internal static class Voices
{
    public const int TableSize = 4096;
    internal static readonly float[] SineTable = BuildTable();

    private static float[] BuildTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase given in cycles.</summary>
    public static float Sin(double cycles)
    {
        var p = cycles - Math.Floor(cycles);
        var x = p * TableSize;
        var i = (int)x;
        var f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A short linear rise that keeps note starts from clicking.</summary>
    private static float Attack(double t, double rise) => t >= rise ? 1f : (float)(t / rise);

    /// <summary>A fade over the last <paramref name="release"/> seconds of a voice lasting <paramref name="total"/>.</summary>
    private static float Tail(double t, double total, double release) =>
        t <= total - release ? 1f : Math.Max(0f, (float)((total - t) / release));

    // Partials: (frequency ratio, amplitude, decay per second).
    private static readonly Partial[] MarimbaParts = [new(1, 1, 5.5), new(4, 0.3, 22), new(9.2, 0.08, 45)];
    private static readonly Partial[] BellParts = [new(1, 1, 3.2), new(2, 0.35, 7), new(4.07, 0.12, 16)];
    private static readonly Partial[] BassParts = [new(1, 1, 2.2), new(2, 0.25, 8.2)];
    private static readonly Partial[] PadParts =
        [new(1, 1 / 2.3f, 0), new(1.004, 0.6f / 2.3f, 0), new(0.996, 0.6f / 2.3f, 0), new(2, 0.15f / 2.3f, 0)];

    /// <summary>Struck wooden bar: bright at first, mellow after.</summary>
    public static void Marimba(Mix mix, double start, double f, float gain) =>
        mix.AddTone(start, f, MarimbaParts, 0.003, 1.1, 0.05, gain);

    /// <summary>Music-box tine: a clear tone with a little shimmer that rings long.</summary>
    public static void Bell(Mix mix, double start, double f, float gain) =>
        mix.AddTone(start, f, BellParts, 0.002, 1.8, 0.1, gain);

    /// <summary>Round plucked bass held for <paramref name="hold"/> seconds.</summary>
    public static void Bass(Mix mix, double start, double f, double hold, float gain) =>
        mix.AddTone(start, f, BassParts, 0.004, hold + 0.08, 0.08, gain);

    /// <summary>Warm pad that swells in and out around <paramref name="hold"/> seconds.</summary>
    public static void Pad(Mix mix, double start, double f, double hold, float gain) =>
        mix.AddTone(start, f, PadParts, 0.35, hold + 0.5, 0.6, gain);

    /// <summary>Soft flute: breathy rise, gentle vibrato that comes in late, held for the note.</summary>
    public static Func<double, float> Flute(double f, double hold, out double length)
    {
        var len = length = hold + 0.15;
        return t =>
        {
            var vib = t > 0.18 ? 0.0025 * Math.Min(1, (t - 0.18) / 0.3) * Math.Sin(2 * Math.PI * 5.2 * t) / (2 * Math.PI * 5.2) : 0;
            var ph = f * (t + vib);
            return Attack(t, 0.05) * Tail(t, len, 0.15) * (float)(0.85 + 0.15 * Math.Exp(-t * 3)) *
                   (Sin(ph) + 0.22f * Sin(2 * ph) + 0.06f * Sin(3 * ph));
        };
    }

    /// <summary>Shaker: a burst of bright noise. The noise is a hash of the sample, so it is the same every time.</summary>
    public static Func<double, float> Shaker(int seed, out double length)
    {
        var len = length = 0.09;
        return t =>
        {
            var n = (int)(t * Mix.Rate);
            return (float)Math.Exp(-t * 55) * Tail(t, len, 0.01) * (Noise(seed, n) - Noise(seed, n - 1)) * 0.5f;
        };
    }

    /// <summary>Soft low thump with a falling pitch.</summary>
    public static Func<double, float> Thump(double from, double to, out double length)
    {
        var len = length = 0.35;
        return t =>
        {
            var k = 18.0;
            var ph = to * t + (from - to) * (1 - Math.Exp(-t * k)) / k;
            return Attack(t, 0.002) * Tail(t, len, 0.05) * (float)Math.Exp(-t * 11) * Sin(ph);
        };
    }

    /// <summary>A tone whose pitch slides from one frequency to another.</summary>
    public static Func<double, float> Slide(double from, double to, double hold, out double length)
    {
        var len = length = hold + 0.12;
        return t =>
        {
            // The frequency eases from 'from' to 'to' (smoothstep); the phase is its integral.
            var u = Math.Min(1, t / len);
            var ph = from * t + (to - from) * len * (u * u * u - u * u * u * u / 2);
            return Attack(t, 0.02) * Tail(t, len, 0.12) * (Sin(ph) + 0.3f * Sin(2 * ph) + 0.1f * Sin(3 * ph));
        };
    }

    public static float Noise(int seed, int n)
    {
        unchecked
        {
            var h = (uint)(n * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
