/*
 * Builds a static page once and keeps no state of its own. Show lays a card over a full-stage
 * background and adds its texts through AddText, which places each as a strip along the card's top
 * or bottom edge. The message body is then re-anchored to fill the space between the hint and the
 * log line.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>
/// Shown instead of the game when a data table is broken: what is wrong, in words an author can
/// act on, and where the log is. Closing the window ends the run.
/// </summary>
public static class DataErrorScreen
{
    private const int MaxShown = 8;

    public static void Show(Engine engine, IReadOnlyList<string> problems, string logPath)
    {
        var shown = problems.Take(MaxShown).Select(p => "• " + p.Trim());
        var message = string.Join("\n", shown);
        // Eleven problems give eight bullets and a line counting the other 3; exactly eight give
        // no such line.
        if (problems.Count > MaxShown) message += $"\n…还有 {problems.Count - MaxShown} 处问题，全部列在日志里。";
        var root = engine.Stage.Create("DataError");
        root.Rect.Stretch();
        root.AddComponent<Image>().Color = Color.Hex("#FFF4E6");

        var card = engine.Stage.Create("Card", root);
        card.Rect.Stretch(50, 140, 50, 140);
        card.AddComponent<Image>().Color = Color.Hex("#FFFFFF");

        AddText(card, "Title", "数据表有误，游戏无法开始", 60, Color.Hex("#C0392B"), new Vector2(0, 1), -70, 100, bold: true);
        AddText(card, "Hint", "请修正下面指出的表格后重新启动游戏。", 36, Color.Hex("#6B4F3A"), new Vector2(0, 1), -170, 60);

        var body = AddText(card, "Message", message, 28, Color.Hex("#3D2B1F"), new Vector2(0, 1), -250, 0);
        body.Alignment = TextAnchor.UpperLeft;
        // Replaces the strip from AddText: the body now stretches with the card, leaving 240 above
        // for title and hint and 140 below for the footer.
        body.Rect.AnchorMin = new Vector2(0, 0);
        body.Rect.AnchorMax = new Vector2(1, 1);
        body.Rect.Pivot = new Vector2(0.5f, 1);
        body.Rect.OffsetMin = new Vector2(50, 140);
        body.Rect.OffsetMax = new Vector2(-50, -240);
        body.Owner.AddComponent<RectClip>();

        var footer = AddText(card, "Log", "日志：" + logPath, 26, Color.Hex("#8C7B6B"), new Vector2(0, 0), 70, 60);
        footer.Rect.Pivot = new Vector2(0.5f, 0);
    }

    /// <summary>
    /// Only the Y of anchorY is read: 1 is the card's top edge, 0 its bottom. The pivot is central,
    /// so y places the strip's middle: the title's -70 with height 100 covers 20 to 120 below the
    /// top.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, string value, float size, Color color, Vector2 anchorY, float y, float height, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchorMin = new Vector2(0, anchorY.Y);
        o.Rect.AnchorMax = new Vector2(1, anchorY.Y);
        o.Rect.Pivot = new Vector2(0.5f, 0.5f);
        o.Rect.SizeDelta = new Vector2(-100, height);
        o.Rect.AnchoredPosition = new Vector2(0, y);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = TextAnchor.MiddleCenter;
        return t;
    }
}
