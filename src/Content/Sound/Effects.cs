namespace JigsawJourney.Content.Sound;

/// <summary>The short effects, each a few notes on the music's instruments, in the same key family.</summary>
internal static class Effects
{
    public static IEnumerable<string> Names => ["success", "fail", "star", "complete", "click", "purr"];

    public static short[]? Render(string name, float peak)
    {
        Mix? mix = name switch
        {
            "success" => Success(),
            "fail" => Fail(),
            "star" => Star(),
            "complete" => Complete(),
            "click" => Click(),
            "purr" => Purr(),
            _ => null,
        };
        if (mix == null)
            return null;
        FadeEnd(mix, 0.02);
        return mix.ToPcm(peak);
    }

    private static double Hz(int midi) => Voices.Hz(midi);

    /// <summary>A rising major arpeggio that opens into a ringing chord.</summary>
    private static Mix Success()
    {
        var mix = new Mix(Mix.Samples(2.0), loop: false);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            Voices.Bell(mix, i * 0.09, Hz(run[i]), 0.5f);
            Voices.Marimba(mix, i * 0.09, Hz(run[i] - 12), 0.3f);
        }
        foreach (var m in new[] { 84, 88, 91 })
            Voices.Bell(mix, 0.4, Hz(m), 0.28f);
        Voices.Pad(mix, 0.36, Hz(60), 0.9, 0.25f);
        for (var i = 0; i < 5; i++)
            Shaker(mix, 0.4 + i * 0.07, 90 + i, 0.12f);
        return mix;
    }

    /// <summary>Two soft falling notes: a gentle "oh no", not a buzzer.</summary>
    private static Mix Fail()
    {
        var mix = new Mix(Mix.Samples(1.3), loop: false);
        var a = Voices.Slide(Hz(67), Hz(64), 0.22, out var len);
        mix.Add(0, len, 0.5f, a);
        var b = Voices.Slide(Hz(63), Hz(58), 0.6, out len);
        mix.Add(0.32, len, 0.5f, b);
        Voices.Bass(mix, 0.32, Hz(43), 0.7, 0.3f);
        return mix;
    }

    /// <summary>A bright twinkle.</summary>
    private static Mix Star()
    {
        var mix = new Mix(Mix.Samples(1.0), loop: false);
        Voices.Bell(mix, 0, Hz(88), 0.5f);
        Voices.Bell(mix, 0.06, Hz(95), 0.4f);
        Voices.Marimba(mix, 0, Hz(76), 0.3f);
        for (var i = 0; i < 4; i++)
            Shaker(mix, 0.02 + i * 0.05, 40 + i, 0.1f);
        return mix;
    }

    /// <summary>A stamp landing, then a bright chord.</summary>
    private static Mix Complete()
    {
        var mix = new Mix(Mix.Samples(1.5), loop: false);
        var thump = Voices.Thump(150, 55, out var len);
        mix.Add(0, len, 0.7f, thump);
        Shaker(mix, 0, 7, 0.35f);
        foreach (var (m, at) in new[] { (72, 0.05), (76, 0.05), (79, 0.05), (84, 0.12), (88, 0.17) })
            Voices.Bell(mix, at, Hz(m), 0.32f);
        return mix;
    }

    /// <summary>A short, soft wooden tap.</summary>
    private static Mix Click()
    {
        var mix = new Mix(Mix.Samples(0.16), loop: false);
        Voices.Marimba(mix, 0, Hz(79), 0.6f);
        Shaker(mix, 0, 3, 0.25f);
        return mix;
    }

    /// <summary>
    /// A cat's purr: a low rumble pulsing some 26 times a second, in two breaths, the one out a
    /// little louder and lower than the one in.
    /// </summary>
    private static Mix Purr()
    {
        var mix = new Mix(Mix.Samples(1.7), loop: false);
        foreach (var (at, hold, rate, gain) in new[] { (0.0, 0.7, 27.0, 0.55f), (0.8, 0.85, 24.0, 0.75f) })
        {
            mix.Add(at, hold, gain, t =>
            {
                var n = (int)(t * Mix.Rate);
                // noise smoothed over a few samples: a breathy, dull rumble rather than a hiss
                var noise = (Voices.Noise(31, n) + Voices.Noise(31, n - 1) + Voices.Noise(31, n - 2) + Voices.Noise(31, n - 3)) / 4f;
                var pulse = MathF.Pow(0.5f + 0.5f * Voices.Sin(rate * t), 3f);
                var swell = MathF.Sin(MathF.PI * (float)Math.Min(1, t / hold));
                var tone = Voices.Sin(2 * rate * t) * 0.5f + Voices.Sin(4 * rate * t) * 0.2f;
                return swell * pulse * (0.6f * noise + tone);
            });
        }
        return mix;
    }

    private static void Shaker(Mix mix, double at, int seed, float gain)
    {
        var sh = Voices.Shaker(seed, out var len);
        mix.Add(at, len, gain, sh);
    }

    /// <summary>Fades the last stretch so a clip always ends at silence.</summary>
    private static void FadeEnd(Mix mix, double seconds)
    {
        var n = Mix.Samples(seconds);
        var buf = mix.Buffer;
        for (var i = 0; i < n && i < buf.Length; i++)
            buf[buf.Length - 1 - i] *= i / (float)n;
    }
}
