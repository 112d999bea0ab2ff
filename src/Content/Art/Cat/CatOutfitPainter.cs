using System.Text.Json;
using JigsawJourney.Content.Art.Icons;
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Cat;

/// <summary>
/// The outfit pictures the cat wears: "toushi{nn}" on the head, "boshi{nn}" on the neck and
/// "weishi{nn}" on the tail, 160 × 160, where nn is the outfit's number (the last two digits of its
/// icon in the outfit table). They are the icons' drawings without the ground shadow; the collar
/// and the rainbow get a worn shape. Only the table's outfits exist, so "toushi00" (nothing worn)
/// or an unknown number finds no picture.
/// </summary>
public sealed class CatOutfitPainter : IPainter
{
    public const int Size = 160;
    private const string IconPrefix = "petPart";

    public string Category => "cat";

    /// <summary>Outfit numbers per body part (1 head, 2 neck, 3 tail), from the shipped outfit table, in table order.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<int>> Numbers => Table.Value.Numbers;

    private static readonly Lazy<(Dictionary<string, int> Icons, IReadOnlyDictionary<int, IReadOnlyList<int>> Numbers)> Table = new(Read);

    public IEnumerable<string> Names => Table.Value.Icons.Keys;

    public bool Handles(string name) => Table.Value.Icons.ContainsKey(name);

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(Size, Size, out var bitmap);
        k.Grounded = false;
        var icon = Table.Value.Icons.GetValueOrDefault(name);
        if (icon == 8001) PetIcons.Hat(k, Yellow, bobbleY: 62);  // the bobble sits on the crown when worn
        else if (icon == 8006) Collar(k);
        else if (icon == 8011) RainbowCuff(k);
        else if (PetIcons.Outfits.TryGetValue(icon, out var draw)) draw(k);
        else PetIcons.BowTie(k, Teal, 80, 80, 1f);
        return bitmap;
    }

    private static (Dictionary<string, int>, IReadOnlyDictionary<int, IReadOnlyList<int>>) Read()
    {
        var icons = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbers = new Dictionary<int, List<int>> { [1] = new(), [2] = new(), [3] = new() };
        var text = ContentTables.Load("Data/PetCloth");
        if (text != null)
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var row in doc.RootElement.GetProperty("data").EnumerateArray())
            {
                var clothIcon = row.TryGetProperty("clothIcon", out var c) ? c.GetString() ?? "" : "";
                var part = row.TryGetProperty("bodyPart", out var p) ? Part(p) : 0;
                if (part == 0 || clothIcon.Length < 2 || !int.TryParse(clothIcon[^2..], out var number) || number == 0) continue;
                _ = int.TryParse(clothIcon.StartsWith(IconPrefix, StringComparison.Ordinal) ? clothIcon[IconPrefix.Length..] : "", out var icon);
                if (icons.TryAdd(CatSkeleton.OutfitPictures[part - 1] + number.ToString("00"), icon)) numbers[part].Add(number);
            }
        }
        return (icons, numbers.ToDictionary(e => e.Key, e => (IReadOnlyList<int>)e.Value));
    }

    private static int Part(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var n) && n is >= 1 and <= 3 => n,
        JsonValueKind.String => e.GetString() switch { "Head" => 1, "Neck" => 2, "Tail" => 3, _ => 0 },
        _ => 0,
    };

    /// <summary>The bell collar as worn: a band under the chin with the bell hanging from it.</summary>
    private static void Collar(Ink k)
    {
        using var band = Ink.Path("M 18 52 Q 80 94 142 52 L 142 70 Q 80 112 18 70 Z");
        k.Shape(band, Blue);
        for (var i = 0; i < 5; i++)
        {
            var t = (i + 0.5f) / 5f;
            var x = 18 + 124 * t;
            var y = 61 + 42 * 4 * t * (1 - t) * 0.5f;
            k.Dot(x, y, 2.6f, Ink.Alpha(White, 160));
        }
        PetIcons.Bell(k, 80, 108, 1f);
    }

    /// <summary>The rainbow as worn on the tail: a striped cuff with a little bow.</summary>
    private static void RainbowCuff(Ink k)
    {
        using var cuff = Ink.Round(22, 56, 116, 56, 18);
        SKColor[] bands = [Red, Orange, Yellow, Green, Blue, Purple];
        k.Inside(cuff, () =>
        {
            for (var i = 0; i < bands.Length; i++)
                k.Box(22, 56 + i * 56f / bands.Length, 116, 56f / bands.Length + 1, 0, bands[i], outline: false);
        });
        k.Stroke(cuff, Ink.Deep(Purple, 0.5f), 3.2f);
        PetIcons.BowTie(k, Pink, 80, 52, 0.42f);
        Props.Sparkle(k, 136, 44, 9);
    }
}
