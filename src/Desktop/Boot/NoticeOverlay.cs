using System.Numerics;
using JigsawJourney.Desktop.Showcase;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop;

/// <summary>
/// Notices the player must read (a save begun anew, a save that cannot be written, a copy kept
/// of values that could not be read), over everything until tapped away. A notice that comes
/// while one is up joins it.
/// </summary>
public sealed class NoticeOverlay : Behaviour
{
    private readonly List<string> _lines = new();
    private Text _body = null!;
    private bool _closed;

    /// <summary>Shows the notices, or adds them to the card already up; null when there is nothing to show.</summary>
    public static NoticeOverlay? Show(Engine engine, IReadOnlyList<string> notices)
    {
        if (notices.Count == 0) return null;
        var root = engine.Stage.Root;
        var overlay = root.GetComponentInChildren<NoticeOverlay>();
        if (overlay == null || overlay._closed)
        {
            var shade = UiKit.Fill("Notice", root);
            UiKit.Picture(shade, null, Color.Hex("#2E1E1499"));
            overlay = shade.AddComponent<NoticeOverlay>();
            overlay.Build(shade);
        }
        overlay.Add(notices);
        return overlay;
    }

    /// <summary>
    /// What the save has to tell while the game runs (a write the disk refused, a copy kept before
    /// overwriting what could not be read) is shown at once, over whatever screen is up.
    /// </summary>
    public static void Follow(Engine engine, SqlitePreferenceStore store) =>
        store.PlayerNotice += message => Show(engine, [message]);

    /// <summary>What the card says, one notice a line.</summary>
    public IReadOnlyList<string> Lines => _lines;

    private void Build(SceneObject shade)
    {
        var card = UiKit.Box("Card", shade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        UiKit.Picture(card, ShowcaseArt.RoundedRect("notice", SKColors.White, 36), Color.Hex("#FFFDF8"), ImageType.Sliced);
        UiKit.Label("Title", card, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(800, 80), "提示", 54, Color.Hex("#5A3726"), bold: true);
        _body = UiKit.Label("Body", card, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(780, 340),
            "", 34, Color.Hex("#8A6450"), TextAnchor.UpperLeft);
        var ok = UiKit.Box("Ok", card, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(320, 110));
        UiKit.Picture(ok, ShowcaseArt.RoundedRect("notice-ok", SKColors.White, 52), Color.Hex("#F27B50"), ImageType.Sliced);
        UiKit.Label(UiKit.Fill("Label", ok), "知道了", 44, Color.Hex("#FFF6E8"), bold: true);
        ok.AddComponent<PressButton>().Clicked = () =>
        {
            _closed = true;
            SceneObject.Destroy(shade);
        };
    }

    private void Add(IReadOnlyList<string> notices)
    {
        foreach (var n in notices)
            if (!_lines.Contains(n)) _lines.Add(n);
        _body.Value = string.Join("\n", _lines);
        Owner.SetAsLastSibling();
    }

    // The game builds its screens after the start-up notices, and pages and tips come up later
    // still: whatever joined the canvas since, the notice stays the last drawn and the first hit.
    protected override void LateUpdate()
    {
        var parent = Owner.Parent;
        if (parent != null && Owner.GetSiblingIndex() != parent.ChildCount - 1) Owner.SetAsLastSibling();
    }
}
