using System.Collections.Concurrent;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Sound;

/// <summary>
/// Every clip the game plays, by the name it is played under. Each is synthesized on first request
/// and kept; the same name always gives the same samples.
/// </summary>
public static class SoundBank
{
    /// <summary>Peak of the effects, about −3 dBFS.</summary>
    public const float EffectPeak = 0.708f;

    // The game plays "bg" at 0.4 and "1bg" at 0.5 but "2bg" at 1, so the loops are levelled to
    // come out alike and well under the effects.
    private static readonly Dictionary<string, float> MusicPeaks = new()
    {
        ["2bg"] = 0.32f, // about −10 dBFS
        ["bg"] = 0.42f,  // held flute notes are dense; played at 0.4
        ["1bg"] = 0.6f,  // played at 0.5
    };

    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    /// <summary>The names of every clip: the music loops, then the effects ("click" is the button sound).</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Music.Names, .. Effects.Names];

    public static bool IsMusic(string name) => MusicPeaks.ContainsKey(name);

    /// <summary>The clip of a name, or null for a name that has none. Its samples are made when first needed.</summary>
    public static AudioClip? Get(string name)
    {
        if (string.IsNullOrEmpty(name) || !Names.Contains(name))
            return null;
        return Made.GetOrAdd(name, n => new AudioClip(n, () => Make(n), Mix.Rate));
    }

    /// <summary>Makes every clip's samples now, in parallel (start-up calls it off the main thread once a sound device is found).</summary>
    public static void Prepare() => Parallel.ForEach(Names, n => _ = Get(n)!.Samples);

    /// <summary>
    /// Makes the short effects now: without a device they are still timed (a silent source plays
    /// for a clip's length), and they are small. The music waits for a device.
    /// </summary>
    public static void PrepareEffects() => Parallel.ForEach(Effects.Names, n => _ = Get(n)!.Samples);

    /// <summary>Without a device nothing is heard: keep only the clips' lengths, not their samples.</summary>
    public static void DropSamples()
    {
        foreach (var clip in Made.Values) clip.DropSamples();
    }

    // Every listed name has its renderer.
    private static short[] Make(string name) =>
        (MusicPeaks.TryGetValue(name, out var peak) ? Music.Render(name, peak) : Effects.Render(name, EffectPeak))
        ?? throw new InvalidOperationException($"no samples for the clip {name}");

    /// <summary>Writes every clip as a 16-bit WAV file into <paramref name="dir"/>; returns how many.</summary>
    public static int WriteWavs(string dir)
    {
        Directory.CreateDirectory(dir);
        var count = 0;
        foreach (var name in Names)
        {
            if (Get(name) is not { } clip) continue;
            using var file = File.Create(Path.Combine(dir, name + ".wav"));
            WriteWav(file, clip);
            count++;
        }
        return count;
    }

    public static void WriteWav(Stream to, AudioClip clip)
    {
        using var w = new BinaryWriter(to, System.Text.Encoding.ASCII, leaveOpen: true);
        var bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in clip.Samples) w.Write(s);
    }
}
