namespace JigsawJourney.Content.Art;

/// <summary>
/// A small deterministic random stream (SplitMix64) seeded from text and numbers, so a sprite's
/// variation depends only on its name and never on the order things were painted in.
/// </summary>
public struct ArtRng
{
    private ulong _state;

    public ArtRng(ulong seed) => _state = seed;

    public static ArtRng From(string key, params int[] parts)
    {
        ulong h = 14695981039346656037;
        foreach (var c in key)
            h = (h ^ c) * 1099511628211;
        foreach (var p in parts)
            h = (h ^ (uint)p ^ 0x9E37u) * 1099511628211;
        return new ArtRng(h);
    }

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1 << 24);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => NextFloat() < p;

    /// <summary>A centred jitter: value ± spread.</summary>
    public float Jitter(float value, float spread) => value + Range(-spread, spread);
}
