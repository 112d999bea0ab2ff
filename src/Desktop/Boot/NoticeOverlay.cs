using System.Numerics;
using JigsawJourney.Desktop.Showcase;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Desktop;

/// <summary>Start-up notices shown over everything until the player taps them away.</summary>
public static class NoticeOverlay
{
    public static void Show(Engine engine, IReadOnlyList<string> notices)
    {
        if (notices.Count == 0) return;
        var root = engine.Stage.Root;
        var shade = UiBuild.Fill("Notice", root);
        UiBuild.AddImage(shade, null, Color.Hex("#2E1E1499"));
        var card = UiBuild.Box("Card", shade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        UiBuild.AddImage(card, ShowcaseArt.RoundedRect("notice", SKColors.White, 36), Color.Hex("#FFFDF8"), ImageType.Sliced);
        UiBuild.Label("Title", card, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(800, 80), "提示", 54, Color.Hex("#5A3726"), bold: true);
        var body = UiBuild.Label("Body", card, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(780, 340),
            string.Join("\n", notices), 34, Color.Hex("#8A6450"), TextAnchor.UpperLeft);
        _ = body;
        var ok = UiBuild.Box("Ok", card, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(320, 110));
        UiBuild.AddImage(ok, ShowcaseArt.RoundedRect("notice-ok", SKColors.White, 52), Color.Hex("#F27B50"), ImageType.Sliced);
        UiBuild.AddText(UiBuild.Fill("Label", ok), "知道了", 44, Color.Hex("#FFF6E8"), bold: true);
        ok.AddComponent<PressButton>().Clicked = () => SceneObject.Destroy(shade);
    }
}
