/*
 * Serves the cat's pieces to the art pipeline and lays out contact sheets showing them assembled.
 * Painting and naming are passed straight to CatParts, whose size table decides which names exist.
 * Sheets drives one shared CatSnapshot through every animation, then hands it to Outfits, which
 * dresses it through Wear. Both collect labelled frames and give them to Grid, which joins them
 * into one bitmap and disposes them.
 */
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Cat;

/// <summary>
/// The cat's pieces ("cat_head", "cat_body_sit" …) for the skeleton, and in the gallery a sheet
/// per animation (frames across one loop) and one of the figures in outfits.
/// </summary>
public sealed class CatPainter : IPainter, IGallerySheets
{
    public string Category => "cat";

    public IEnumerable<string> Names => CatParts.Sizes.Keys;

    public bool Handles(string name) => CatParts.Sizes.ContainsKey(name);

    public SKBitmap Paint(string name) => CatParts.Paint(name);

    /// <summary>Frames drawn per animation on its sheet.</summary>
    public const int FramesPerSheet = 8;

    /// <summary>
    /// An iterator, so nothing is drawn until the caller enumerates, and the snapshot stays alive
    /// between sheets until the enumeration ends or is disposed.
    /// </summary>
    public IEnumerable<(string Name, SKBitmap Sheet)> Sheets(SpriteAtlas atlas)
    {
        // OfType drops the nulls the atlas returns for names it has no sprite for, so the sheet
        // shows only pieces that were found.
        var parts = Names.Select(atlas.Get).OfType<Sprite>().ToList();
        yield return ("parts", Gallery.ContactSheet(Category, parts));
        using var snapshot = new CatSnapshot(atlas.Get);
        foreach (var animation in CatSkeleton.Animations)
        {
            // The skeleton is built here only to read the clip's length. A missing skeleton or
            // clip throws at this line, since both null checks are waived.
            var duration = CatSkeleton.TryBuild(CatSkeleton.Path)!.FindClip(animation)!.Duration;
            var frames = new List<(string, SKBitmap)>();
            snapshot.Play(animation);
            for (var i = 0; i < FramesPerSheet; i++)
            {
                // Each frame is taken before the step, so the first shows time 0 and the loop's
                // end is left out: a 2 s clip gives 0.00, 0.25 … 1.75 s.
                frames.Add(($"{animation}  {i * duration / FramesPerSheet:0.00} s", snapshot.Frame()));
                snapshot.Advance(duration / FramesPerSheet);
            }
            yield return ("pose_" + animation, Grid(frames, FramesPerSheet / 2));
        }
        yield return ("outfits", Outfits(snapshot, atlas));
    }

    /// <summary>Each figure bare and in each set of outfits (hat, neck and tail numbers taken in turn).</summary>
    private static SKBitmap Outfits(CatSnapshot snapshot, SpriteAtlas atlas)
    {
        var byPart = CatOutfitPainter.Numbers;
        // Set 0 is bare, and set i takes the i-th outfit of each part, or 0 where that part has
        // run out. With 4, 3 and 2 outfits there are five sets, the last wearing only the fourth
        // hat.
        var sets = Enumerable.Range(0, byPart.Values.Max(n => n.Count) + 1)
            .Select(i => i == 0 ? [0, 0, 0] : Enumerable.Range(1, 3).Select(p => byPart[p].Count >= i ? byPart[p][i - 1] : 0).ToArray())
            .ToList();
        var frames = new List<(string, SKBitmap)>();
        foreach (var animation in new[] { CatSkeleton.Lying, CatSkeleton.Sitting, CatSkeleton.Walking })
        {
            var figure = CatSkeleton.FigureOf(animation);
            foreach (var set in sets)
            {
                snapshot.Play(animation);
                snapshot.Advance(0.3f);
                for (var part = 1; part <= 3; part++)
                    Wear(snapshot, atlas, figure, part, set[part - 1]);
                snapshot.Advance(0.01f);
                frames.Add(($"{animation}  {string.Join(" ", set.Select(n => n.ToString("00")))}", snapshot.Frame()));
            }
        }
        return Grid(frames, sets.Count);
    }

    /// <summary>Puts an outfit picture on a figure's slot the way the pet screen does: a missing picture leaves it empty.</summary>
    public static void Wear(CatSnapshot snapshot, SpriteAtlas atlas, string figure, int bodyPart, int number)
    {
        var slot = CatSkeleton.OutfitSlot(figure, bodyPart);
        var name = CatSkeleton.OutfitPictures[bodyPart - 1] + number.ToString("00");
        // Number 0 means nothing worn and skips the atlas; a number without a picture also ends as
        // null, and both clear the slot, so an earlier outfit doesn't linger.
        var sprite = number == 0 ? null : atlas.Get(name);
        snapshot.With(cat => sprite == null ? cat.SetAttachment(slot, (string?)null) : cat.SetAttachmentPicture(slot, name, sprite));
    }

    /// <summary>
    /// Takes its cell size from the first frame, so the list must not be empty and the frames
    /// should share one size. It disposes each frame after drawing it; the caller owns the returned
    /// sheet.
    /// </summary>
    private static SKBitmap Grid(List<(string Label, SKBitmap Frame)> frames, int columns)
    {
        const int label = 24, pad = 10;
        int cw = frames[0].Frame.Width, ch = frames[0].Frame.Height;
        // Rounds up so a part-filled last row still gets space: 9 frames in 4 columns give 12 / 4
        // = 3 rows.
        var rows = (frames.Count + columns - 1) / columns;
        var sheet = new SKBitmap(new SKImageInfo(columns * (cw + pad) + pad, rows * (ch + label + pad) + pad, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(244, 236, 222));
        using var floor = new SKPaint { Color = new SKColor(232, 220, 200) };
        using var font = new SKFont(Fonts.For("PA00 0.5 s", bold: false) ?? SKTypeface.Default, 15);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(70, 55, 45) };
        for (var i = 0; i < frames.Count; i++)
        {
            var (text, frame) = frames[i];
            // Integer division picks the row and the remainder the column: frame 5 of a 4-column
            // sheet lands in column 1, row 1.
            float x = pad + i % columns * (cw + pad), y = pad + i / columns * (ch + label + pad);
            // the floor line at the cat's feet
            var ground = y + CatSnapshot.Above / (CatSnapshot.Above + CatSnapshot.Below) * ch;
            // Drawn before the frame so the cat stands in front of the floor.
            canvas.DrawRect(x, ground, cw, y + ch - ground, floor);
            using (var image = SKImage.FromBitmap(frame))
                canvas.DrawImage(image, SKRect.Create(x, y, cw, ch), new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText(text, x + cw / 2f, y + ch + 17, SKTextAlign.Center, font, ink);
            frame.Dispose();
        }
        canvas.Flush();
        return sheet;
    }
}
