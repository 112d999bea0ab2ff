/*
 * Paints a wooden chest from Ink shapes on a 160-wide layout, choosing a closed or open look by
 * one flag. The table maps the two names to the same drawing method, and the constructor hands it
 * to IconFamily. Shapes painted later cover earlier ones, so call order decides what shows.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>The task screen's liveness chests, "task_chest_closed" and "task_chest_open", 160 × 160.</summary>
public sealed class TaskIcons : IconFamily
{
    private static readonly Dictionary<string, Action<Ink>> Motifs = new()
    {
        ["task_chest_closed"] = k => Chest(k, false),
        ["task_chest_open"] = k => Chest(k, true),
    };

    public TaskIcons() : base("", Motifs) { }

    /// <summary>
    /// Hides the Wood that the static import of Palette offers, so plain Wood below means this
    /// redder brown.
    /// </summary>
    private static readonly SKColor Wood = Col.Hex(0xC27A44);
    private static readonly SKColor WoodLight = Col.Hex(0xD99A5C);
    private static readonly SKColor WoodDark = Col.Hex(0x9A5A30);

    private static void Chest(Ink k, bool open)
    {
        k.GroundShadow(80, 146, 62, 8);
        // The open lid goes down before the body: the dark box spans y 66 to 84, the body starts
        // at 78, leaving 12 units visible.
        if (open)
        {
            // the lid thrown back, the inside dark and empty
            using var lid = Ink.Path("M 24 70 L 34 26 C 54 14 106 14 126 26 L 136 70 Z");
            k.Shape(lid, WoodDark);
            k.Box(30, 28, 100, 8, 3, Gold);
            k.Box(20, 66, 120, 18, 6, Col.Hex(0x5A3420));
        }
        k.Box(20, 78, 120, 62, 10, Wood);
        k.Box(20, 78, 120, 12, 5, WoodLight);
        k.Box(36, 78, 12, 62, 2, Gold);
        k.Box(112, 78, 12, 62, 2, Gold);
        if (!open)
        {
            // a domed lid with bands and the lock
            using var lid = Ink.Path("M 18 82 L 18 62 C 18 30 142 30 142 62 L 142 82 Z");
            k.Shape(lid, Wood);
            using var top = Ink.Path("M 30 56 C 40 40 120 40 130 56");
            k.Stroke(top, WoodLight, 6);
            k.Box(36, 40, 12, 42, 2, Gold);
            k.Box(112, 40, 12, 42, 2, Gold);
            // Painted last over lid and body, since it spans their seam.
            k.Box(66, 68, 28, 30, 6, Gold);
            k.Dot(80, 82, 4, Col.Hex(0x6B4A1A));
            k.Gleam(48, 52, 12, 5, 110);
        }
        else
        {
            k.Box(66, 84, 28, 20, 6, Gold);
        }
    }
}
