/*
 * Checks two small helpers in isolation: the limits of the one-shot timer, and the sprite lookup,
 * which answers null instead of failing.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class TimerAndSpriteTests
{
    [Fact]
    public void A_timer_times_out_at_once_for_zero_and_never_owes_negative_time()
    {
        var timer = new CTimer_OutOnce();
        timer.StartTimer();
        Assert.True(timer.TimeOut(0));
        Assert.False(timer.TimeOut(60_000));
        // A range is used because time may pass between StartTimer and this call.
        Assert.InRange(timer.GetTheLess(60_000), 1, 60_000);
        Assert.Equal(0, timer.GetTheLess(-5));
    }

    [Fact]
    public void A_sprite_comes_from_the_atlas_by_name_and_a_missing_one_is_null()
    {
        var icon = Sprite.FromTexture(new Texture(2, 2, new byte[16]), "icon_coin");
        var asked = new List<(string, string)>();
        // The engine is not kept: constructing it is enough to give the static GUtil its sprite
        // source.
        new Engine(resources: new ResourceSet
        {
            Sprites = (atlas, name) =>
            {
                asked.Add((atlas, name));
                // One name succeeds, one makes the source throw, and others are simply unknown;
                // the last two cases must look the same to the caller.
                return name == "icon_coin" ? icon : name == "boom" ? throw new InvalidOperationException("painter failed") : null;
            },
        });

        Assert.Same(icon, GUtil.GetSprite("icon_coin"));
        Assert.Same(icon, GUtil.GetSprite("icon_coin", 2));
        Assert.Null(GUtil.GetSprite("icon_nothing"));
        Assert.Null(GUtil.GetSprite("boom"));
        Assert.Null(GUtil.GetSprite(""));
        Assert.All(asked, a => Assert.Equal("Image", a.Item1));
    }
}
