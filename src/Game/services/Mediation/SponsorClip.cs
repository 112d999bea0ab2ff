using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A sponsor clip: a moving postcard of one of our cities over the whole screen, with a
/// countdown and a close button. A rewarded clip pays when its countdown ends; closing it before
/// that earns nothing.
/// </summary>
public sealed class SponsorClip : Behaviour
{
    public const float PictureWidth = 644f;
    public const float PictureHeight = 857f;

    public bool rewarded;
    public float duration;
    public float elapsed;
    public bool finished;

    /// <summary>Runs once when the countdown ends.</summary>
    public Action? onFinished;

    /// <summary>Runs once when the clip closes, with whether it had finished.</summary>
    public Action<bool>? onClosed;

    public RectTransform picture = null!;
    public RectTransform sweep = null!;
    public Text countdown = null!;
    public Text notice = null!;
    public Text closeCaption = null!;
    public Button closeButton = null!;

    private bool closed;

    /// <summary>Seconds left on the countdown, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, duration - elapsed));

    public static SponsorClip Create(SceneObject parent, bool rewarded, float seconds)
    {
        var root = UiKit.Fill("SponsorClip", parent);
        var clip = root.AddComponent(new SponsorClip { rewarded = rewarded, duration = seconds });
        clip.Build(root);
        return clip;
    }

    private void Build(SceneObject root)
    {
        UiKit.Solid(root, new Color(0.07f, 0.06f, 0.09f, 1f));

        var (sprite, city, sight) = PickPostcard();
        const float edge = 20f;
        var (w, h) = (PictureWidth * 1.45f + 2 * edge, PictureHeight * 1.45f + 2 * edge);
        var card = UiKit.Box("Postcard", root, 0f, 60f, w, h);
        card.Rect.LocalRotation = -1.5f;
        // the paper edge as four strips round the window: nothing is painted under the picture
        // (a full-screen clip drawn in software has no fill to spare)
        (string name, float l, float b, float r, float t)[] strips =
            [("Bottom", 0f, 0f, 0f, h - edge), ("Top", 0f, h - edge, 0f, 0f), ("Left", 0f, edge, w - edge, edge), ("Right", w - edge, edge, 0f, edge)];
        foreach (var (name, l, b, r, t) in strips)
        {
            var strip = new SceneObject("Edge" + name, card);
            strip.Rect.Stretch(l, b, r, t);
            UiKit.Solid(strip, UiKit.Paper);
        }
        var window = UiKit.Fill("Window", card, edge);
        window.AddComponent<RectClip>();
        var pic = UiKit.Box("Picture", window, 0f, 0f, PictureWidth * 1.45f, PictureHeight * 1.45f);
        var image = pic.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : Color.Rgb(150, 196, 228);
        image.RaycastTarget = false;
        picture = pic.Rect;
        var light = UiKit.Box("Sweep", window, new Vector2(0f, 0.5f), new Vector2(-300f, 0f), new Vector2(160f, 1700f));
        light.Rect.LocalRotation = -18f;
        UiKit.Solid(light, new Color(1f, 1f, 0.92f, 0.22f)).RaycastTarget = false;
        sweep = light.Rect;

        var stamp = UiKit.Box("Stamp", card, 300f, 560f, 200f, 120f);
        UiKit.Solid(stamp, new Color(0.85f, 0.33f, 0.25f, 0.92f));
        stamp.Rect.LocalRotation = 8f;
        UiKit.Caption(UiKit.Box("Text", stamp, 0f, 0f, 200f, 120f), "旅行拼图", 38f, Color.Rgb(217, 84, 64));

        UiKit.Label("City", root, 0f, -700f, 1000f, 90f, city, 64f, UiKit.Gold, bold: true);
        UiKit.Label("Sight", root, 0f, -780f, 1000f, 60f, sight, 40f, Color.White);
        notice = UiKit.Label("Notice", root, 0f, -860f, 1000f, 60f,
            rewarded ? "看完短片即可领取奖励" : "赞助短片", 36f, new Color(1f, 1f, 1f, 0.75f));

        var pill = UiKit.Box("Countdown", root, new Vector2(0f, 1f), new Vector2(170f, -90f), new Vector2(260f, 90f));
        UiKit.Solid(pill, new Color(0f, 0f, 0f, 0.55f));
        countdown = UiKit.Label(UiKit.Fill("Text", pill), "", 44f, Color.White, bold: true);

        closeButton = UiKit.Button("BClose", root, 0f, 0f, 220f, 90f, "", Close, null, new Color(0f, 0f, 0f, 0.55f));
        var close = closeButton.Owner;
        close.Rect.AnchorMin = close.Rect.AnchorMax = new Vector2(1f, 1f);
        close.Rect.AnchoredPosition = new Vector2(-140f, -90f);
        closeCaption = UiKit.Label(UiKit.Fill("Text", close), "关闭", 40f, Color.White, bold: true);
        Refresh();
    }

    /// <summary>The picture of a random level of the catalog; a plain sky when there is none.</summary>
    private static (Sprite? sprite, string city, string sight) PickPostcard()
    {
        var chapters = Script118.chapters;
        if (chapters.Length == 0) return (null, "旅行拼图", "");
        var random = Engine.Current.Random;
        var chapter = chapters[random.Range(0, chapters.Length)];
        if (chapter.levels.Length == 0) return (null, chapter.data.chapterName, "");
        var level = chapter.levels[random.Range(0, chapter.levels.Length)];
        return (GUtil.GetSprite(level.data.levelImgId), chapter.data.chapterName, level.data.levelName);
    }

    protected override void Update()
    {
        if (closed) return;
        var dt = Engine.Current.Time.UnscaledDeltaTime;
        elapsed += dt;
        // a slow drift and breathing zoom, and a light that passes every few seconds
        var t = elapsed;
        // never below 1.06: the picture then overlaps the window by more than its drift on every side,
        // so nothing needs painting behind it
        var zoom = 1.1f + 0.04f * MathF.Sin(t * 0.9f);
        picture.LocalScale = new Vector2(zoom, zoom);
        picture.AnchoredPosition = new Vector2(26f * MathF.Sin(t * 0.6f), 18f * MathF.Cos(t * 0.45f));
        var pass = t % 3.5f / 3.5f;
        sweep.AnchoredPosition = new Vector2(-300f + 1600f * pass, 0f);
        if (!finished && elapsed >= duration)
        {
            finished = true;
            onFinished?.Invoke();
        }
        Refresh();
    }

    private int shownSeconds = -1;
    private bool shownFinished;

    private void Refresh()
    {
        var left = SecondsLeft;
        if (left == shownSeconds && finished == shownFinished) return;
        shownSeconds = left;
        shownFinished = finished;
        countdown.Value = finished ? (rewarded ? "奖励已获得" : "可以关闭") : string.Format("{0} 秒", left);
        if (rewarded) notice.Value = finished ? "奖励已获得，点击关闭返回游戏" : "看完短片即可领取奖励，提前关闭没有奖励";
    }

    /// <summary>The close button: ends the clip at once, with the reward only if it had run to its end.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        SceneObject.Destroy(Owner);
        onClosed?.Invoke(finished);
    }
}
