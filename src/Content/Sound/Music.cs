namespace JigsawJourney.Content.Sound;

/// <summary>
/// The three music loops, composed from a seed: a pentatonic melody in four-bar phrases over a
/// chord progression, with bass, pad and a light accompaniment. Each is rendered into a looping
/// buffer exactly one repeat long; notes that ring past the end are wrapped onto its start, so the
/// seam plays just as a continuous repeat would.
/// </summary>
internal static class Music
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private enum Lead { Marimba, Flute, Bell }

    private enum Backing { Shaker, Arpeggio, Waltz }

    /// <summary>A chord as semitones above the key's root, major or minor.</summary>
    private readonly record struct Chord(int Root, bool Minor)
    {
        public IEnumerable<int> Tones() => [Root, Root + (Minor ? 3 : 4), Root + 7];
    }

    private sealed record Tune(double Bpm, int Beats, int Key, Lead Lead, Backing Backing, int Seed,
        Chord[] A, Chord[] B, string Form);

    private static Chord C(int root, bool minor = false) => new(root, minor);

    // Start-up: bright and bouncy. Travel map: relaxed and airy. Level: a calm waltz to think to.
    private static readonly Dictionary<string, Tune> Tunes = new()
    {
        ["2bg"] = new(96, 4, 60, Lead.Marimba, Backing.Shaker, 2,
            [C(0), C(9, true), C(5), C(7)], [C(5), C(7), C(4, true), C(9, true)], "AABA"),
        ["bg"] = new(84, 4, 65, Lead.Flute, Backing.Arpeggio, 11,
            [C(0), C(5), C(9, true), C(7)], [C(9, true), C(5), C(0), C(7)], "ABA"),
        ["1bg"] = new(108, 3, 55, Lead.Bell, Backing.Waltz, 7,
            [C(0), C(7), C(9, true), C(5)], [C(2, true), C(7), C(0), C(9, true)], "AABA"),
    };

    public static IEnumerable<string> Names => Tunes.Keys;

    /// <summary>Bars of the form, in the order played.</summary>
    public static int Bars(string name) => Tunes[name].Form.Length * 4;

    public static double SecondsPerBeat(string name) => 60.0 / Tunes[name].Bpm;

    public static short[]? Render(string name, float peak)
    {
        if (!Tunes.TryGetValue(name, out var tune))
            return null;
        var spb = 60.0 / tune.Bpm;
        var bars = tune.Form.Length * 4;
        var mix = new Mix(Mix.Samples(bars * tune.Beats * spb), loop: true);
        var rng = new Random(tune.Seed);

        // The A phrase is written once; its repeats vary only the last bar (the very last one ends home).
        var phraseA = Phrase(tune, tune.A, rng, endOnTonic: false);
        var phraseB = Phrase(tune, tune.B, rng, endOnTonic: false);
        var bar = 0;
        for (var p = 0; p < tune.Form.Length; p++)
        {
            var last = p == tune.Form.Length - 1;
            var isB = tune.Form[p] == 'B';
            var chords = isB ? tune.B : tune.A;
            var notes = isB ? phraseB : phraseA;
            if (!isB && (last || p > 0 && tune.Form[p - 1] == 'A'))
                notes = WithNewEnding(tune, notes, chords, rng, endOnTonic: last);
            foreach (var (beat, beats, midi) in notes)
                PlayLead(mix, tune, (bar * tune.Beats + beat) * spb, beats * spb, midi);
            for (var i = 0; i < 4; i++)
                Accompany(mix, tune, chords[i], (bar + i) * tune.Beats * spb, spb, rng);
            bar += 4;
        }
        return mix.ToPcm(peak);
    }

    private static readonly double[][] Rhythms4 =
    [
        [1, 1, 1, 1], [1.5, 0.5, 1, 1], [0.5, 0.5, 1, 2], [1, 0.5, 0.5, 2], [2, 1, 1], [1, 1, 2],
        [0.5, 0.5, 0.5, 0.5, 1, 1], [1, 1, 1, 0.5, 0.5],
    ];

    private static readonly double[][] Rhythms3 =
        [[1, 1, 1], [2, 1], [1.5, 0.5, 1], [0.5, 0.5, 1, 1], [1, 0.5, 0.5, 1], [0.5, 0.5, 0.5, 0.5, 1]];

    /// <summary>Scale tones of the melody's range.</summary>
    private static List<int> Range(Tune tune)
    {
        var tones = new List<int>();
        for (var m = tune.Key + 7; m <= tune.Key + 24; m++)
            if (Pentatonic.Contains(((m - tune.Key) % 12 + 12) % 12)) tones.Add(m);
        return tones;
    }

    private static bool InChord(Tune tune, Chord chord, int midi) =>
        chord.Tones().Any(t => ((t - (midi - tune.Key)) % 12 + 12) % 12 == 0);

    /// <summary>Four bars of melody: (beat within the phrase, length in beats, note).</summary>
    private static List<(double, double, int)> Phrase(Tune tune, Chord[] chords, Random rng, bool endOnTonic)
    {
        var notes = new List<(double, double, int)>();
        var scale = Range(tune);
        var at = scale.Count / 2 + rng.Next(-2, 3);
        for (var b = 0; b < 4; b++)
            at = Bar(tune, chords[b], b, b == 3, endOnTonic, scale, at, rng, notes);
        return notes;
    }

    private static List<(double, double, int)> WithNewEnding(Tune tune, List<(double, double, int)> notes,
        Chord[] chords, Random rng, bool endOnTonic)
    {
        var kept = notes.Where(n => n.Item1 < 3 * tune.Beats).ToList();
        var scale = Range(tune);
        var from = kept.Count > 0 ? Math.Max(0, scale.IndexOf(kept[^1].Item3)) : scale.Count / 2;
        Bar(tune, chords[3], 3, true, endOnTonic, scale, from, rng, kept);
        return kept;
    }

    private static int Bar(Tune tune, Chord chord, int b, bool phraseEnd, bool endOnTonic, List<int> scale, int at,
        Random rng, List<(double, double, int)> into)
    {
        var rhythms = tune.Beats == 3 ? Rhythms3 : Rhythms4;
        var rhythm = phraseEnd ? (tune.Beats == 3 ? [1, 2] : new double[] { 1, 1, 2 }) : rhythms[rng.Next(rhythms.Length)];
        var beat = 0.0;
        for (var i = 0; i < rhythm.Length; i++)
        {
            var lastNote = i == rhythm.Length - 1;
            if (i == 0 || lastNote && phraseEnd)
            {
                // Strong beats and phrase ends land on a chord tone near where the tune is.
                if (lastNote && phraseEnd && endOnTonic)
                    at = Nearest(scale, at, m => (m - tune.Key) % 12 == 0);
                else
                {
                    // Any chord tone within a few steps, so the line leaps now and then.
                    var near = Enumerable.Range(Math.Max(0, at - 3), Math.Min(scale.Count, at + 4) - Math.Max(0, at - 3))
                        .Where(k => InChord(tune, chord, scale[k])).ToList();
                    at = near.Count > 0 ? near[rng.Next(near.Count)] : Nearest(scale, at, m => InChord(tune, chord, m));
                }
            }
            else
            {
                var step = rng.Next(6) switch { 0 => -2, 1 or 2 => -1, 3 or 4 => 1, _ => 2 };
                // Lean back toward the middle so the tune does not wander off.
                if (at + step < 2 || at + step > scale.Count - 3) step = -step;
                at = Math.Clamp(at + step, 0, scale.Count - 1);
            }
            // An occasional rest on a weak short note gives the phrase air.
            if (!(i > 0 && !lastNote && rhythm[i] <= 0.5 && rng.Next(5) == 0))
                into.Add((b * tune.Beats + beat, rhythm[i], scale[at]));
            beat += rhythm[i];
        }
        return at;
    }

    private static int Nearest(List<int> scale, int at, Func<int, bool> want)
    {
        for (var d = 0; d < scale.Count; d++)
        {
            if (at - d >= 0 && want(scale[at - d])) return at - d;
            if (at + d < scale.Count && want(scale[at + d])) return at + d;
        }
        return at;
    }

    private static void PlayLead(Mix mix, Tune tune, double start, double length, int midi)
    {
        var f = Voices.Hz(midi);
        double len;
        switch (tune.Lead)
        {
            case Lead.Marimba:
                Voices.Marimba(mix, start, f, 0.55f);
                break;
            case Lead.Flute:
                var fl = Voices.Flute(f, length * 0.92, out len);
                mix.Add((f, length), start, len, 0.42f, fl);
                break;
            default:
                Voices.Bell(mix, start, f, 0.5f);
                break;
        }
    }

    private static void Accompany(Mix mix, Tune tune, Chord chord, double barStart, double spb, Random rng)
    {
        var barLen = tune.Beats * spb;
        // Accompaniment an octave under the melody, bass two (one for a low key).
        var mid = tune.Key >= 60 ? tune.Key - 12 : tune.Key;
        var root = mid - 12 + chord.Root;
        double len;

        // Pad: the chord held across the bar, an octave below the melody.
        foreach (var t in chord.Tones())
            Voices.Pad(mix, barStart, Voices.Hz(mid + t), barLen - 0.3, 0.07f);

        switch (tune.Backing)
        {
            case Backing.Shaker:
                Bass(mix, barStart, Voices.Hz(root), spb * 1.9, 0.32f);
                Bass(mix, barStart + 2 * spb, Voices.Hz(root + 7), spb * 1.9, 0.28f);
                for (var e = 0; e < tune.Beats * 2; e++)
                {
                    var shaker = Voices.Shaker(rng.Next(), out len);
                    mix.Add(barStart + e * spb / 2, len, e % 2 == 1 ? 0.09f : 0.04f, shaker);
                }
                break;
            case Backing.Arpeggio:
                Bass(mix, barStart, Voices.Hz(root), barLen * 0.95, 0.3f);
                var tones = chord.Tones().Select(t => mid + t).ToArray();
                int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
                for (var e = 0; e < 8; e++)
                {
                    Voices.Marimba(mix, barStart + e * spb / 2, Voices.Hz(tones[order[e]] + 12), e == 0 ? 0.16f : 0.11f);
                }
                break;
            case Backing.Waltz:
                Bass(mix, barStart, Voices.Hz(root), spb * 0.95, 0.34f);
                var upper = chord.Tones().Skip(1).Select(t => mid + t).ToArray();
                for (var beat = 1; beat < 3; beat++)
                    foreach (var t in upper)
                        Voices.Marimba(mix, barStart + beat * spb, Voices.Hz(t), 0.1f);
                break;
        }
    }

    private static void Bass(Mix mix, double start, double f, double hold, float gain) =>
        Voices.Bass(mix, start, f, hold, gain);
}
