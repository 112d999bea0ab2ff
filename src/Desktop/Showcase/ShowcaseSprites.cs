/*
 * Paints the showcase's sprites through ShowcaseArt while an instance is being built, then only
 * hands them out through get-only properties. The landscapes take their colours from
 * ShowcaseScene.Cities, so that table also decides how many cards there are. ShowcaseScene accepts
 * a finished set or builds one itself when it is given none.
 */
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>Every sprite the showcase uses, painted in one go (on a worker thread at start-up).</summary>
public sealed class ShowcaseSprites
{
    public ShowcaseSprites()
    {
        var cities = ShowcaseScene.Cities;
        Background = ShowcaseArt.VerticalGradient("bg", new SKColor(0xFF, 0xE4, 0xC4), new SKColor(0xFF, 0xF7, 0xEC));
        Panel = ShowcaseArt.RoundedRect("panel", SKColors.White, 36);
        Shadow = ShowcaseArt.SoftShadow("shadow", 36, 24);
        Pill = ShowcaseArt.RoundedRect("pill", SKColors.White, 52);
        Logo = ShowcaseArt.JigsawMask("logo", 256, 1, 1, -1, -1);
        Piece = ShowcaseArt.JigsawMask("piece", 384, 1, 1, -1, 1);
        // The large picture borrows the fourth city's colours, so a table with fewer than four
        // entries would throw here, before any card is painted.
        var c = cities[3];
        Picture = ShowcaseArt.Landscape("west-lake", 512, c.Top, c.Bottom, c.Hills, c.Near, 7);
        Knob = ShowcaseArt.Circle("knob", SKColors.White, 96);
        Star = ShowcaseArt.Star("star", ShowcaseArt.Amber, ShowcaseArt.Cocoa);
        CardMask = ShowcaseArt.RoundedMask("card-mask", 226, 226, 24);
        Cards = new Sprite[cities.Length];
        for (var i = 0; i < cities.Length; i++)
        {
            var city = cities[i];
            // Cards[i] always belongs to cities[i]; the last argument runs one ahead of the index,
            // so card 0 gets 1 and card 3 gets 4.
            Cards[i] = ShowcaseArt.Landscape($"card-{i}", 192, city.Top, city.Bottom, city.Hills, city.Near, i + 1);
        }
    }

    public Sprite Background { get; }
    public Sprite Panel { get; }
    public Sprite Shadow { get; }
    public Sprite Pill { get; }
    public Sprite Logo { get; }
    public Sprite Piece { get; }
    public Sprite Picture { get; }
    public Sprite Knob { get; }
    public Sprite Star { get; }
    public Sprite CardMask { get; }
    public Sprite[] Cards { get; }
}
