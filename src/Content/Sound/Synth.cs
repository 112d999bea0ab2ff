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

/// <summary>The instruments: small additive voices with their own envelopes.</summary>
internal static class Voices
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildTable();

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

    /// <summary>Struck wooden bar: bright at first, mellow after.</summary>
    public static Func<double, float> Marimba(double f, out double length)
    {
        var len = length = 1.1;
        return t => Attack(t, 0.003) * Tail(t, len, 0.05) * (float)(
            Math.Exp(-t * 5.5) * Sin(f * t)
            + 0.3 * Math.Exp(-t * 22) * Sin(4 * f * t)
            + 0.08 * Math.Exp(-t * 45) * Sin(9.2 * f * t));
    }

    /// <summary>Music-box tine: a clear tone with a little shimmer that rings long.</summary>
    public static Func<double, float> Bell(double f, out double length)
    {
        var len = length = 1.8;
        return t => Attack(t, 0.002) * Tail(t, len, 0.1) * (float)(
            Math.Exp(-t * 3.2) * Sin(f * t)
            + 0.35 * Math.Exp(-t * 7) * Sin(2 * f * t)
            + 0.12 * Math.Exp(-t * 16) * Sin(4.07 * f * t));
    }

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

    /// <summary>Round plucked bass.</summary>
    public static Func<double, float> Bass(double f, double hold, out double length)
    {
        var len = length = hold + 0.08;
        return t => Attack(t, 0.004) * Tail(t, len, 0.08) * (float)(
            Math.Exp(-t * 2.2) * (Sin(f * t) + 0.25 * Math.Exp(-t * 6) * Sin(2 * f * t)));
    }

    /// <summary>Warm pad: three slightly detuned sines that swell in and out.</summary>
    public static Func<double, float> Pad(double f, double hold, out double length)
    {
        var len = length = hold + 0.5;
        return t => Attack(t, 0.35) * Tail(t, len, 0.6) *
                    (Sin(f * t) + 0.6f * Sin(f * 1.004 * t) + 0.6f * Sin(f * 0.996 * t) + 0.15f * Sin(2 * f * t)) / 2.3f;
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
