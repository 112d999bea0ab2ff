namespace JigsawJourney.Content.Art;

/// <summary>
/// The art's one seeded generator (SplitMix64). System.Random's sequence and string.GetHashCode are
/// not promised stable across runtimes, and the pictures must come out the same on every machine;
/// seeding from a sprite's name keeps its variation independent of the order things were painted in.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public Rng(string name) : this(Hash(name)) { }

    /// <summary>FNV-1a over the UTF-16 code units: stable everywhere.</summary>
    public static ulong Hash(string s)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in s)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>A generator seeded from a name and a few numbers (a chapter, a cut, a grid cell).</summary>
    public static Rng From(string key, params int[] parts)
    {
        var h = Hash(key);
        foreach (var p in parts)
            h = (h ^ (uint)p ^ 0x9E37u) * 1099511628211UL;
        return new Rng(h);
    }

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>Uniform integer in [a, b).</summary>
    public int Int(int a, int b) => b <= a ? a : a + (int)(NextULong() % (ulong)(b - a));

    public bool Chance(float p) => Next() < p;

    /// <summary>Roughly normal around 0 with the given spread.</summary>
    public float Gauss(float spread) => (Next() + Next() + Next() - 1.5f) * spread / 0.5f;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    /// <summary>A child generator, so adding draws in one place does not shift another.</summary>
    public Rng Fork(string salt) => new(NextULong() ^ Hash(salt));
}
