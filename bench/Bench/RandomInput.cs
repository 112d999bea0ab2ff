using System.Globalization;
using System.Text;

namespace JigsawJourney.Bench;

/// <summary>
/// An input script of random play: taps, drags, wheel turns and now and then the back key, spread
/// over the canvas with pauses between them, the way a restless player pokes at every screen.
/// The same seed gives the same script.
/// </summary>
public static class RandomInput
{
    public static string Script(int seed, int frames)
    {
        var rng = new Random(seed);
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        for (var f = 30; f < frames;)
        {
            var kind = rng.NextDouble();
            int x = rng.Next(1080), y = rng.Next(1920);
            if (kind < 0.6)
            {
                text.Append(inv, $"{f} tap {x} {y}\n");
                f += 2;
            }
            else if (kind < 0.85)
            {
                var n = rng.Next(3, 31);
                text.Append(inv, $"{f} drag {x} {y} {rng.Next(1080)} {rng.Next(1920)} {n}\n");
                f += n + 2;
            }
            else if (kind < 0.93)
            {
                text.Append(inv, $"{f} move {x} {y}\n{f + 1} wheel {(rng.Next(2) == 0 ? -1 : 1) * (rng.Next(2) == 0 ? 1 : 3)}\n");
                f += 2;
            }
            else
            {
                text.Append(inv, $"{f} key escape\n");
                f += 1;
            }
            f += rng.Next(1, 41);
        }
        return text.ToString();
    }
}
