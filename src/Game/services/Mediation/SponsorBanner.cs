/*
 * Builds the banner strip in one call to Create, which adds this component last; LocalAdMediation
 * keeps the result on its host and then shows or hides it by switching its owner active.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The banner: a strip across the top of the window with a city picture and a line of text.</summary>
public sealed class SponsorBanner : Behaviour
{
    public const float Height = 150f;

    public static SponsorBanner Create(SceneObject parent)
    {
        // Anchored to the top centre and moved down half its height: 150 / 2 = 75, so the strip's
        // upper edge meets the window's.
        var o = UiKit.Box("SponsorBanner", parent, new Vector2(0.5f, 1f), new Vector2(0f, -Height / 2), new Vector2(Stage.CanvasWidth, Height));
        UiKit.Solid(o, Color.Rgb(40, 56, 84));
        var pic = UiKit.Box("Picture", o, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(150f, 130f));
        var chapters = Script118.chapters;
        // Both lengths are checked before indexing; an empty catalog or first chapter gives null,
        // and the box below turns plain sky colour.
        var sprite = chapters.Length > 0 && chapters[0].levels.Length > 0 ? GUtil.GetSprite(chapters[0].levels[0].data.levelImgId) : null;
        var img = pic.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = sprite != null ? Color.White : UiKit.Sky;
        img.PreserveAspect = true;
        UiKit.Label("Text", o, 60f, 14f, 820f, 70f, "旅行拼图 · 下一站去哪儿？", 44f, Color.White, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label("Small", o, 60f, -40f, 820f, 50f, "赞助", 30f, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
        return o.AddComponent(new SponsorBanner());
    }
}
