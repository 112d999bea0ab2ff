namespace JigsawJourney.Content.Sound;

/// <summary>The short effects, each a few notes on the music's instruments, in the same key family.</summary>
internal static class Effects
{
    public static IEnumerable<string> Names => ["success", "fail", "star", "complete", "click"];

    public static short[]? Render(string name, float peak)
    {
        Mix? mix = name switch
        {
            "success" => Success(),
            "fail" => Fail(),
            "star" => Star(),
            "complete" => Complete(),
            "click" => Click(),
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
            var bell = Voices.Bell(Hz(run[i]), out var len);
            mix.Add(i * 0.09, len, 0.5f, bell);
            var mar = Voices.Marimba(Hz(run[i] - 12), out len);
            mix.Add(i * 0.09, len, 0.3f, mar);
        }
        foreach (var m in new[] { 84, 88, 91 })
        {
            var bell = Voices.Bell(Hz(m), out var len);
            mix.Add(0.4, len, 0.28f, bell);
        }
        var pad = Voices.Pad(Hz(60), 0.9, out var padLen);
        mix.Add(0.36, padLen, 0.25f, pad);
        for (var i = 0; i < 5; i++)
        {
            var sh = Voices.Shaker(90 + i, out var len);
            mix.Add(0.4 + i * 0.07, len, 0.12f, sh);
        }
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
        var low = Voices.Bass(Hz(43), 0.7, out len);
        mix.Add(0.32, len, 0.3f, low);
        return mix;
    }

    /// <summary>A bright twinkle.</summary>
    private static Mix Star()
    {
        var mix = new Mix(Mix.Samples(1.0), loop: false);
        var a = Voices.Bell(Hz(88), out var len);
        mix.Add(0, len, 0.5f, a);
        var b = Voices.Bell(Hz(95), out len);
        mix.Add(0.06, len, 0.4f, b);
        var c = Voices.Marimba(Hz(76), out len);
        mix.Add(0, len, 0.3f, c);
        for (var i = 0; i < 4; i++)
        {
            var sh = Voices.Shaker(40 + i, out len);
            mix.Add(0.02 + i * 0.05, len, 0.1f, sh);
        }
        return mix;
    }

    /// <summary>A stamp landing, then a bright chord.</summary>
    private static Mix Complete()
    {
        var mix = new Mix(Mix.Samples(1.5), loop: false);
        var thump = Voices.Thump(150, 55, out var len);
        mix.Add(0, len, 0.7f, thump);
        var tap = Voices.Shaker(7, out len);
        mix.Add(0, len, 0.35f, tap);
        foreach (var (m, at) in new[] { (72, 0.05), (76, 0.05), (79, 0.05), (84, 0.12), (88, 0.17) })
        {
            var bell = Voices.Bell(Hz(m), out len);
            mix.Add(at, len, 0.32f, bell);
        }
        return mix;
    }

    /// <summary>A short, soft wooden tap.</summary>
    private static Mix Click()
    {
        var mix = new Mix(Mix.Samples(0.16), loop: false);
        var tap = Voices.Marimba(Hz(79), out var len);
        mix.Add(0, len, 0.6f, tap);
        var tick = Voices.Shaker(3, out len);
        mix.Add(0, len, 0.25f, tick);
        return mix;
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
