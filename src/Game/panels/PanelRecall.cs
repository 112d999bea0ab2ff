using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One memory over the memories page: its picture, place, date and text; a like once a day, the
/// comments of other travellers, and the picture whole in the share view.
/// </summary>
public sealed partial class PanelRecall : Behaviour
{
    /// <summary>Where the card's body stands with the comments hidden, and shown.</summary>
    public static readonly Vector2 BodyDown = new(0f, 68f);
    public static readonly Vector2 BodyUp = new(0f, 330f);

    public const int CommentLines = 5;

    public Dialog dialog = null!;
    public Text dateText = null!;
    public Text placeText = null!;
    public Text describtText = null!;
    public Image placeImg = null!;
    public Image temp = null!;
    public Image weather = null!;
    public Image likeIcon = null!;
    public Sprite?[] likeSprite = new Sprite?[2];
    public Text likeText = null!;
    public Text commentText = null!;
    public Text[] messages = [];
    public Toggle commentToggle = null!;
    public Image commentImg = null!;
    public Sprite?[] commentSprite = new Sprite?[2];
    public RectTransform bg = null!;
    public Recall? recall;
    public PanelShare panelShare = null!;

    /// <summary>"city·sight" of a memory's level.</summary>
    public static string PlaceOf(Recall recall) =>
        recall.ChapterData is { } c && recall.LevelData is { } l ? string.Format("{0}·{1}", c.data.chapterName, l.data.levelName) : "";

    /// <summary>The memory's own picture, or, where it has none, its level's picture in the stand-in image.</summary>
    public static bool ShowPicture(Recall recall, Image own, Image stand)
    {
        var sprite = GUtil.GetSprite(recall.IconName);
        own.Sprite = sprite;
        own.Owner.SetActive(sprite != null);
        stand.Owner.SetActive(sprite == null);
        if (sprite == null && recall.LevelData is { } level) stand.Sprite = GUtil.GetSprite(level.data.levelImgId);
        return sprite != null;
    }

    public void OnShow(Recall recall)
    {
        this.recall = recall;
        dateText.Value = recall.LevelData?.DateString ?? "";
        placeText.Value = PlaceOf(recall);
        describtText.Value = "\u3000\u3000" + recall.data.describt.TrimEnd('\n');
        commentText.Value = recall.comments.Length.ToString();
        likeText.Value = string.Format("{0} likes", recall.LikeNum);
        ShowLike();
        weather.Sprite = GUtil.GetSprite("weather" + recall.weather);
        ShowPicture(recall, placeImg, temp);
        commentToggle.SetIsOnWithoutNotify(false);
        BComment(false);
        Owner.SetActive(true);
    }

    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>The like button as the day allows: open, or already given today.</summary>
    public void ShowLike()
    {
        if (recall is not { } r) return;
        likeIcon.Rect.DOKill();
        likeIcon.Rect.LocalScale = Vector2.One;
        likeIcon.Sprite = likeSprite[r.DayCouldLike <= 0 ? 1 : 0];
    }

    /// <summary>A like, once a day: the count and the day's like are one write.</summary>
    public void BLike()
    {
        if (recall is not { } r || r.DayCouldLike <= 0) return;
        SaveStore.Batch(() =>
        {
            r.LikeNum += 1;
            r.DayCouldLike -= 1;
        });
        likeText.Value = string.Format("{0} likes", r.LikeNum);
        var icon = likeIcon.Rect;
        icon.DOKill();
        Tweens.Sequence()
            .Append(icon.DOScale(0.8f, 0.1f).SetEase(Ease.Linear))
            .Append(icon.DOScale(1.2f, 0.15f).SetEase(Ease.Linear))
            .Append(icon.DOScale(1f, 0.1f).SetEase(Ease.OutQuad))
            .AppendCallback(() => likeIcon.Sprite = likeSprite[1])
            .SetTarget(icon);
    }

    /// <summary>The comments: other travellers' lines in place of the text, the body lifted to make room.</summary>
    public void BComment(bool isOn)
    {
        if (isOn)
        {
            var names = Script118.stringData.recallNPCs;
            var talks = Script118.stringData.recallTalks;
            var random = Engine.Current.Random;
            foreach (var line in messages)
                line.Value = names.Length == 0 || talks.Length == 0
                    ? ""
                    : string.Format("【{0}] : {1}", names[random.Range(0, names.Length)].userName, talks[random.Range(0, talks.Length)].talk);
        }
        bg.AnchoredPosition = isOn ? BodyUp : BodyDown;
        describtText.Color = describtText.Color with { A = isOn ? 0f : 1f };
        foreach (var line in messages) line.Owner.Parent!.SetActive(isOn);
        commentImg.Sprite = commentSprite[isOn ? 1 : 0];
    }

    /// <summary>The picture whole: the memory's own, or its level's in the level view.</summary>
    public void ClickRecall()
    {
        if (recall?.LevelData is not { } level) return;
        if (placeImg.Owner.ActiveSelf) panelShare.OnShow(level.chapterOrder, level.order, recall);
        else panelShare.OnShow(level.chapterOrder, level.order);
    }

    public void BShare() { }

    public void OnClose()
    {
        likeIcon.Rect.DOKill();
        commentToggle.SetIsOnWithoutNotify(false);
        BComment(false);
        recall = null;
        Owner.SetActive(false);
    }

    public void BBack() => OnClose();
}
