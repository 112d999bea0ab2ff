using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Short messages over everything: a line with an optional icon that waits, rises and fades.
/// A new tip pushes the older ones up so they never overlap.
/// </summary>
public partial class Tips : Behaviour
{
    public const int tipHeight = 130;

    public static Tips Inst { get; internal set; } = null!;

    public SceneObject tipTemplate = null!;
    public SceneObject tipParent = null!;
    public readonly List<TipItem> tipItems = new();

    public Tips()
    {
        Inst = this;
    }

    public void ShowTip(string str1, string sprite) => ShowTip(str1, string.IsNullOrEmpty(sprite) ? null : GUtil.GetSprite(sprite));

    public void ShowTip(string str1, Sprite? sprite)
    {
        Restack();
        var copy = SceneObject.Instantiate(tipTemplate, tipParent);
        copy.SetActive(true);
        var item = new TipItem(copy);
        tipItems.Add(item);

        item.tipText.Owner.SetActive(str1.Length > 0);
        item.tipIcon.Owner.SetActive(sprite != null);
        item.fadeGroup.Alpha = 1f;
        // a tip wholly in one colour comes as "<color=#rrggbb>text</color>"
        if (WholeColour(str1) is { } coloured)
        {
            str1 = coloured.Text;
            item.tipText.Color = coloured.Colour;
        }
        item.tipText.Value = str1;
        if (sprite != null) item.tipIcon.Sprite = sprite;
        FitWidth(item, sprite != null);

        item.startTime = Engine.Current.Time.Time;
        item.tipRect.DOAnchorPosY(150f, 0.5f).SetDelay(item.delay).SetEase(Ease.OutQuad);
        item.fadeGroup.DOFade(0f, 0.3f).SetDelay(item.delay + 0.2f).SetEase(Ease.InSine).OnComplete(() =>
        {
            SceneObject.DestroyImmediate(copy);
            tipItems.Remove(item);
        });
    }

    private static (string Text, Color Colour)? WholeColour(string text)
    {
        const string close = "</color>";
        if (!text.StartsWith("<color=#", StringComparison.Ordinal) || !text.EndsWith(close, StringComparison.Ordinal)) return null;
        var end = text.IndexOf('>');
        if (end != 14 || !uint.TryParse(text.AsSpan(8, 6), System.Globalization.NumberStyles.HexNumber, null, out var rgb)) return null;
        var inner = text[(end + 1)..^close.Length];
        if (inner.Contains('<')) return null;
        return (inner, Color.Rgb((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb));
    }

    /// <summary>Walks from the newest tip to the oldest and lifts any that would overlap its newer neighbour.</summary>
    private void Restack()
    {
        var now = Engine.Current.Time.Time;
        for (var i = tipItems.Count - 1; i >= 0; i--)
        {
            var above = i + 1 < tipItems.Count ? HeightOf(tipItems[i + 1], now) : 0f;
            var gap = HeightOf(tipItems[i], now) - above - tipHeight;
            if (gap < 0f)
            {
                var root = tipItems[i].rootRect;
                root.AnchoredPosition += new Vector2(0f, -gap);
            }
        }
    }

    /// <summary>Where a tip stands; one still waiting counts as up to 40 units lower the longer it has waited.</summary>
    private static float HeightOf(TipItem item, float now)
    {
        var age = now - item.startTime;
        var allowance = age < item.delay ? age / item.delay * -40f : 0f;
        return item.rootRect.AnchoredPosition.Y + item.tipRect.AnchoredPosition.Y + allowance;
    }

    // The background hugs its line: text plus icon plus margins.
    private static void FitWidth(TipItem item, bool hasIcon)
    {
        var textWidth = item.tipText.Owner.ActiveSelf ? item.tipText.PreferredWidth : 0f;
        var width = Math.Clamp(textWidth + (hasIcon && item.tipText.Owner.ActiveSelf ? 90f : 0f) + 120f, 360f, 1000f);
        item.tipRect.SizeDelta = new Vector2(width, item.tipRect.SizeDelta.Y);
        if (hasIcon)
            item.tipIcon.Rect.AnchoredPosition = new Vector2(-textWidth * 0.5f - 50f, 0f);
    }
}
