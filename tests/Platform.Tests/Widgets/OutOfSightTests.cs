/*
 * Checks DrawListBuilder by building the same stage twice: with a builder kept over many frames,
 * which may reuse or skip what it knows, and with a new one that has skipping switched off. Shown
 * reduces a draw list to the triangles that can be seen, as text, so that the two results compare
 * directly. Random change sequences from CsCheck look for a case where the kept builder holds on
 * to something outdated, and two smaller tests cover tiny text and an empty clip. BoxText and
 * PixelText replace glyph drawing with plain boxes, which keeps vertex counts predictable.
 */
using System.Numerics;
using CsCheck;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

/// <summary>
/// The draw list leaves out what lies out of sight and did not change, and shows everything else
/// exactly as a list drawn from nothing does.
/// </summary>
public class OutOfSightTests
{
    /// <summary>Draws a text as one box as wide as its letters (30 units each), overflowing its rectangle like real glyphs can.</summary>
    private sealed class BoxText : ITextRenderer
    {
        public void Append(DrawList list, Text text, in Matrix3x2 m, float alpha)
        {
            var r = text.Rect.LocalRect;
            // The width depends on the letters alone: in a label 100 wide, two letters take 60 and
            // stay inside, four take 120 and stick out. A builder that judged sight by the
            // rectangle alone would drop boxes that still show.
            list.AddRect(null, null, m, r.X, r.Y, r.X + text.Value.Length * 30, r.YMax, 0, 0, 1, 1,
                DrawVertex.Pack(text.Color with { A = text.Color.A * alpha }));
        }
    }

    /// <summary>The triangles that show (inside their scissor and the viewport), as text to compare.</summary>
    private static List<string> Shown(DrawList list, Rect viewport)
    {
        var shown = new List<string>();
        // The scissor is state: it holds for all triangle commands that follow until another
        // scissor command changes or clears it.
        Rect? scissor = null;
        var v = list.Vertices;
        foreach (var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Scissor) scissor = c.HasScissor ? c.Scissor : null;
            if (c.Kind != DrawCommandKind.Triangles) continue;
            var sight = scissor is { } s ? s.Intersect(viewport) : viewport;
            // Shrinks the visible area by 0.05 on each side, so triangles that merely touch its
            // edge, or cross it by a rounding error, do not count as shown.
            sight = new Rect(sight.X + 0.05f, sight.Y + 0.05f, sight.Width - 0.1f, sight.Height - 0.1f);
            for (var t = c.First; t + 2 < c.First + c.Count; t += 3)
            {
                // Sight is judged by the triangle's bounding box, so a slanted triangle may count
                // as shown when only a corner of its box is in view. Both lists are judged alike,
                // so the comparison holds.
                var min = Vector2.Min(Vector2.Min(new Vector2(v[t].X, v[t].Y), new Vector2(v[t + 1].X, v[t + 1].Y)), new Vector2(v[t + 2].X, v[t + 2].Y));
                var max = Vector2.Max(Vector2.Max(new Vector2(v[t].X, v[t].Y), new Vector2(v[t + 1].X, v[t + 1].Y)), new Vector2(v[t + 2].X, v[t + 2].Y));
                if (sight.Width <= 0 || sight.Height <= 0 || !sight.Overlaps(Rect.MinMax(min, max))) continue;
                // One decimal hides tiny float differences between the two builds. The order of
                // the entries is kept, so a changed drawing order fails as well.
                shown.Add($"{v[t].X:0.0},{v[t].Y:0.0} {v[t + 1].X:0.0},{v[t + 1].Y:0.0} {v[t + 2].X:0.0},{v[t + 2].Y:0.0} #{v[t].Color:x8}");
            }
        }
        return shown;
    }

    /// <summary>
    /// One random step: Kind picks the case in the switch below, Row the row it acts on, and Amount
    /// is scaled or used as an on/off sign by each case.
    /// </summary>
    private record struct Change(int Kind, int Row, float Amount);

    /// <summary>
    /// Both integer ranges include their ends: kinds 0 to 10 match the switch, and rows 0 to 11
    /// match the twelve rows. A new case is reached only if the first range grows with it.
    /// </summary>
    private static readonly Gen<Change> Changes =
        Gen.Select(Gen.Int[0, 10], Gen.Int[0, 11], Gen.Float[-1, 1]).Select((k, r, a) => new Change(k, r, a));

    [Fact]
    public void A_list_drawn_frame_after_frame_shows_what_a_list_drawn_afresh_shows()
    {
        Changes.Array[1, 25].Sample(changes =>
        {
            var t = new TestStage(540, 960);
            var view = new SceneObject("view", t.Root);
            view.Rect.SizeDelta = new Vector2(600, 700);
            var clip = view.AddComponent<RectClip>();
            var content = new SceneObject("content", view);
            content.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Twelve rows at 150 each make 1800 units of content in a window 700 high, so many
            // rows start out of sight and scrolling brings them in.
            content.Rect.SizeDelta = new Vector2(500, 12 * 150);
            content.Rect.Pivot = new Vector2(0.5f, 1);
            var rows = new List<SceneObject>();
            var labels = new List<SceneObject>();
            for (var i = 0; i < 12; i++)
            {
                var row = new SceneObject($"row{i}", content);
                row.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
                row.Rect.SizeDelta = new Vector2(500, 130);
                row.Rect.AnchoredPosition = new Vector2(0, -75 - i * 150);
                row.AddComponent<Image>();
                row.AddComponent<OpacityGroup>();
                var label = new SceneObject("label", row);
                label.Rect.SizeDelta = new Vector2(100, 40);
                label.AddComponent<Text>().Value = "北京";
                labels.Add(label);
                var badge = new SceneObject("badge", row);
                badge.Rect.SizeDelta = new Vector2(30, 30);
                badge.Rect.AnchoredPosition = new Vector2(240, 70); // over the row's top edge
                badge.AddComponent<Image>();
                var shade = new SceneObject("shade", row); // grows with the row
                shade.Rect.SetAnchors(Vector2.Zero, Vector2.One);
                shade.Rect.SizeDelta = Vector2.Zero;
                shade.AddComponent<Image>();
                rows.Add(row);
            }
            // Lives through the whole sequence, so anything it remembers from one build can go
            // wrong in a later one; that is what the comparison is after.
            var kept = new DrawListBuilder { TextRenderer = new BoxText() };
            var viewport = new Rect(0, 0, 540, 960);

            void Compare()
            {
                // The list is new on each call, so only the builder carries anything over from the
                // frame before.
                var list = new DrawList();
                kept.Build(t.Stage, list);
                var fresh = new DrawList();
                new DrawListBuilder { TextRenderer = new BoxText(), SkipsOutOfSight = false }.Build(t.Stage, fresh);
                Assert.Equal(Shown(fresh, viewport), Shown(list, viewport));
                // and nothing else: what lies out of sight is left out either way, so frames compare equal
                Assert.Equal(fresh.VertexCount, list.VertexCount);
                Assert.Equal(fresh.CommandCount, list.CommandCount);
            }

            // Gives the kept builder a first frame to remember before anything changes.
            Compare();
            foreach (var c in changes)
            {
                var row = rows[c.Row];
                var label = labels[c.Row];
                switch (c.Kind)
                {
                    case 0: content.Rect.AnchoredPosition += new Vector2(0, c.Amount * 600); break; // scrolled
                    // From 0 to 24 letters: -1 gives an empty text, 0 gives 12 letters or 360
                    // units, and values near 1 give boxes wider than the viewport.
                    case 1: label.GetComponent<Text>()!.Value = new string('字', (int)((c.Amount + 1) * 12)); break; // a longer or shorter text
                    case 2: label.GetComponent<Text>()!.Alpha = c.Amount > 0 ? 1 : 0; break;
                    case 3: row.SetActive(c.Amount > 0); break;
                    case 4: row.GetComponent<OpacityGroup>()!.Alpha = c.Amount > 0 ? 1 : 0; break;
                    case 5: row.FindOrThrow("badge").Rect.AnchoredPosition = new Vector2(240, c.Amount * 400); break;
                    // Widths run from 100 to 900 and heights from -470 to 730, so turned-over
                    // rectangles are tried too.
                    case 6: row.Rect.SizeDelta = new Vector2(500 + c.Amount * 400, 130 + c.Amount * 600); break;
                    case 7: clip.Enabled = c.Amount > 0; break;
                    case 8: row.GetComponent<Image>()!.Alpha = c.Amount > 0 ? 1 : 0; break;
                    case 9: view.Rect.AnchoredPosition = new Vector2(c.Amount * 300, c.Amount * 500); break; // the window moves
                    // The label goes under the next row, the last wrapping round to the first. The
                    // labels list still finds it by its first row, so later changes reach it
                    // wherever it hangs.
                    case 10: label.SetParent(rows[(c.Row + 1) % rows.Count], worldPositionStays: c.Amount > 0); break;
                }
                // Comparing after each change, not just at the end, catches a wrong frame that a
                // later change would cover up.
                Compare();
            }
        }, iter: 300, threads: 1); // one thread: a change elsewhere while drawing makes the builder forget what it kept
    }

    /// <summary>Like the window's font: a text too small for a pixel on screen draws no glyph at all.</summary>
    private sealed class PixelText : ITextRenderer
    {
        public void Append(DrawList list, Text text, in Matrix3x2 m, float alpha)
        {
            // The square root of the determinant's size is the mean scale of the matrix, so this
            // compares the letter height on screen with one pixel. At scale 0 it is 0 and nothing
            // is drawn.
            if (text.FontSize * MathF.Sqrt(MathF.Abs(m.GetDeterminant())) < 1f) return;
            new BoxText().Append(list, text, m, alpha);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void A_text_first_drawn_too_small_to_see_shows_once_it_grows(float from)
    {
        var t = new TestStage(540, 960);
        var bubble = t.Box("bubble", new Vector2(540, 960), new Vector2(400, 200));
        var words = new SceneObject("words", bubble);
        words.Rect.SizeDelta = new Vector2(300, 60);
        words.AddComponent<Text>().Value = "喵呜";
        var kept = new DrawListBuilder { TextRenderer = new PixelText() };
        bubble.Rect.LocalScale = new Vector2(from);
        // Several builds while the text yields no vertices give the builder the chance to remember
        // it as empty, which must not last once the bubble grows.
        for (var frame = 0; frame < 3; frame++) kept.Build(t.Stage, new DrawList());

        foreach (var scale in new[] { 0.5f, 1f })
        {
            bubble.Rect.LocalScale = new Vector2(scale);
            var list = new DrawList();
            kept.Build(t.Stage, list);
            var fresh = new DrawList();
            new DrawListBuilder { TextRenderer = new PixelText(), SkipsOutOfSight = false }.Build(t.Stage, fresh);
            // Two boxes of two triangles with three vertices each; this makes sure the fresh list
            // really holds the words before it serves as the measure.
            Assert.Equal(12, fresh.VertexCount); // the bubble and its words
            Assert.Equal(Shown(fresh, new Rect(0, 0, 540, 960)), Shown(list, new Rect(0, 0, 540, 960)));
        }
    }

    [Fact]
    public void A_clip_with_nothing_inside_hides_only_its_own_subtree()
    {
        var t = new TestStage();
        // The clip has no area, so "inside" cannot show although it is 50 wide. "after" is a
        // sibling drawn later and would vanish as well if the empty scissor stayed in force beyond
        // the clip's subtree.
        var empty = t.Box("empty", new Vector2(540, 960), Vector2.Zero);
        empty.AddComponent<RectClip>();
        t.Box("inside", new Vector2(540, 960), new Vector2(50, 50), parent: empty);
        t.Box("after", new Vector2(300, 300), new Vector2(100, 100));

        var list = new DrawList();
        new DrawListBuilder().Build(t.Stage, list);
        Assert.Equal(2, Shown(list, new Rect(0, 0, 1080, 1920)).Count); // the two triangles of "after"
    }
}
