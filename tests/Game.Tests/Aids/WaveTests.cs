/*
 * Steps a Wave for half of its slide and checks that the fill inside the strip does not move with
 * it, then sets its height and hides it.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Aids;

public class WaveTests
{
    [Fact]
    public void The_strip_slides_while_shown_its_fill_stays_put_and_the_rate_sets_its_height()
    {
        var engine = new Engine();
        var host = new SceneObject("Wave", engine.Stage.Root);
        var strip = new SceneObject("Strip", host);
        var fill = new SceneObject("Fill", strip);
        host.SetActive(false);
        // Added while the host is inactive, so the strip and fill are already assigned when
        // activation starts the slide.
        var wave = host.AddComponent(new Wave { rectTransform = strip.Rect, child = fill.Rect });
        var fillWorld = () => fill.Rect.LocalPosition + strip.Rect.LocalPosition;

        host.SetActive(true);
        for (var i = 0; i < 5 * 60; i++) engine.Step(1 / 60f);
        Assert.InRange(strip.Rect.LocalPosition.X, -300f, -1f); // half-way through its ten-second slide
        Assert.Equal(new Vector2(10f, 0f), fillWorld());

        // Rates are held to 0 to 1 over heights from -267 to 19: 0.5 gives -267 + 286 / 2 = -124,
        // while -1 and 2 stop at the ends.
        foreach (var (rate, y) in new[] { (-1f, -267f), (0.5f, -124f), (2f, 19f) })
        {
            wave.SetSlider(rate);
            Assert.Equal(y, strip.Rect.LocalPosition.Y, 3);
            Assert.Equal(new Vector2(10f, 0f), fillWorld());
        }

        host.SetActive(false);
        // Hiding returns the strip to its starting x of 300 but keeps the last height set.
        Assert.Equal(new Vector2(300f, 19f), strip.Rect.LocalPosition);
        Assert.Equal(new Vector2(10f, 0f), fillWorld());
    }
}
