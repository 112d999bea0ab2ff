/*
 * Runs shakes, punches, paths and typed text on scene objects and checks the values they leave
 * after each frame. A test starts a tween on a Rect or Text, and stepping the engine advances it,
 * mostly at 60 frames a second. Durations are chosen to be a whole number of frames, so the final
 * state can be checked right after the loop.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Animation;

public class MotionTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = new();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_ends_where_it_began()
    {
        var go = _engine.Stage.Create("go");
        go.Rect.AnchoredPosition = new Vector2(10, 20);
        var start = go.Rect.LocalPosition;
        go.Rect.DOShakePosition(0.4f, 8f, 20, 90f);
        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 24; i++)
        {
            Frames(1);
            var d = Vector2.Distance(start, go.Rect.LocalPosition);
            // The strength bounds each axis, so the distance may reach the diagonal 8 * sqrt(2),
            // about 11.3.
            Assert.True(d <= 8f * MathF.Sqrt(2) + 1e-3f);
            // The largest offset of the first 8 frames is set against that of the last 8; single
            // frames may be near the start by chance.
            if (i < 8) early = MathF.Max(early, d); else if (i >= 16) late = MathF.Max(late, d);
        }
        Assert.True(early > late);
        Assert.Equal(start, go.Rect.LocalPosition);
    }

    [Fact]
    public void Shaking_rotation_and_punching_scale_come_back_to_the_start()
    {
        var go = _engine.Stage.Create("go");
        go.Rect.LocalRotation = 15f;
        go.Rect.DOShakeRotation(0.3f, 20f);
        go.Rect.DOPunchScale(new Vector2(0.3f, 0.3f), 0.3f);
        var moved = false;
        for (var i = 0; i < 18; i++)
        {
            Frames(1);
            // Without this, a punch that did nothing would pass the range checks and the return to
            // the start.
            moved |= go.Rect.LocalScale.X > 1.1f;
            Assert.InRange(go.Rect.LocalRotation, -5.01f, 35.01f);
            Assert.InRange(go.Rect.LocalScale.X, 0.69f, 1.31f);
        }
        Assert.True(moved);
        Assert.Equal(15f, go.Rect.LocalRotation);
        Assert.Equal(Vector2.One, go.Rect.LocalScale);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_its_waypoints_at_an_even_speed_and_ends_on_the_last(PathType type)
    {
        var go = _engine.Stage.Create("go");
        go.Rect.Position = Vector2.Zero;
        Vector2[] points = [new(1, 0), new(1, 1), new(2, 1)];
        // Linear easing is needed for the speed check below; another ease would make the steps
        // uneven by design.
        var path = go.Rect.DOPath(points, 1f, type).SetEase(Ease.Linear);
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var previous = go.Rect.Position;
        var steps = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            var p = go.Rect.Position;
            steps.Add(Vector2.Distance(previous, p));
            previous = p;
            // Frames need not land on a waypoint, so the nearest sample counts. The straight path
            // is 3 units long, 0.05 a frame, which puts some sample well within the 0.06 allowed.
            for (var k = 0; k < points.Length; k++) closest[k] = MathF.Min(closest[k], Vector2.Distance(p, points[k]));
        }
        Assert.True(Vector2.Distance(points[^1], go.Rect.Position) < 1e-4f);
        Assert.All(closest, d => Assert.True(d < 0.06f, $"passed {d} away from a waypoint"));
        var speed = path.Length / 60f;
        Assert.All(steps, s => Assert.InRange(s, speed * 0.8f, speed * 1.2f));
    }

    [Fact]
    public void Local_paths_follow_local_points()
    {
        var parent = _engine.Stage.Create("parent");
        // With this scale a mix-up of local and world points would end far away from (100, 100).
        parent.Rect.LocalScale = new Vector2(3, 3);
        var go = _engine.Stage.Create("go", parent);
        go.Rect.DOLocalPath([new(100, 0), new(100, 100)], 0.5f);
        Frames(30);
        Assert.True(Vector2.Distance(new Vector2(100, 100), go.Rect.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void Typing_reveals_characters_over_the_old_text_and_keeps_tags_whole()
    {
        var text = _engine.Stage.Create("t").AddComponent<Text>();
        text.Value = "abcdefgh";
        // Four visible characters at 0.1 s each; the tags take no time of their own.
        text.DOText("<color=#FF0000>红色</color>文字", 4 * 0.1f).SetEase(Ease.Linear);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _engine.Step(0.1f);
            seen.Add(text.Value);
        }
        // Each new character replaces one old one, and the closing tag is present even when half
        // of the coloured text is out. At the end the rest of the longer old text, "efgh", is
        // dropped.
        Assert.Equal(["<color=#FF0000>红</color>bcdefgh", "<color=#FF0000>红色</color>cdefgh", "<color=#FF0000>红色</color>文defgh",
            "<color=#FF0000>红色</color>文字"], seen);
    }
}
