using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A city on the sights tab: a head that folds open to the city's won pictures, pushing every
/// later city down while it opens, and the city's completion reward.
/// </summary>
public class GatherCityScenicSpot : Behaviour
{
    /// <summary>A row's height while folded (or nearly so).</summary>
    public const float FoldedHeight = 220f;

    public SceneObject itemTemplate = null!;
    public GridLayout itemParent = null!;
    public RectTransform slipArea = null!;
    public Image narrow = null!;
    public Image cityLogo = null!;
    public Text cityText = null!;
    public Button awardButton = null!;
    public float maskBaseHeight = 190f;
    public readonly List<GatherScenicSpot> itemList = new();
    public Chapter chapter = null!;
    public bool isOpen;
    public float slipAreaHeight;
    public int row;
    public List<GatherCityScenicSpot> underCity = new();
    public RectTransform rect = null!;

    /// <summary>The fold arrow and the head, which both fold the row.</summary>
    public Button[] foldButtons = new Button[2];

    private float _fold;

    /// <summary>The fold's height now: 0 folded, <see cref="slipAreaHeight"/> open.</summary>
    public float FoldHeight => _fold;

    public void Init(Chapter data)
    {
        chapter = data;
        rect = Owner.Rect;
        foreach (var b in foldButtons) b.OnClick.AddListener(OnNarrowChanged);
        awardButton.OnClick.AddListener(GetAward);
        cityText.Value = data.PointTile;
        var logo = GUtil.GetSprite("tb_" + data.data.chapterId);
        cityLogo.Sprite = logo;
        cityLogo.Color = logo != null ? Color.White : UiKit.Sky;
        RefreshAward();
        SetFold(0f);
    }

    private void RefreshAward()
    {
        awardButton.Owner.SetActive(!chapter.IsGot);
        awardButton.Owner.FindOrThrow("unlock").SetActive(!chapter.IsCouldGetAward());
    }

    /// <summary>The fold arrow: unfolds (making the tiles the first time) or folds, the rows below following.</summary>
    public void OnNarrowChanged()
    {
        if (!isOpen && itemList.Count == 0) MakeTiles();
        var opening = !isOpen;
        var to = opening ? slipAreaHeight : 0f;
        Tweens.Kill(this);
        Tweens.To(() => _fold, h => Step(h, opening), to, Math.Max(1, row) * 0.35f).SetEase(Ease.OutQuart).SetTarget(this)
            .OnComplete(() => Step(to, opening));
        isOpen = opening;
        narrow.Rect.LocalRotation = opening ? 180f : 0f;
    }

    private void Step(float height, bool opening)
    {
        SetFold(height);
        for (var k = 1; k < underCity.Count; k++)
            underCity[k].rect.AnchoredPosition = underCity[k - 1].rect.AnchoredPosition - new Vector2(0f, underCity[k - 1].CurItemHeight(opening));
        PanelGather.Inst?.UpdateScrollViewSize();
    }

    private void SetFold(float height)
    {
        _fold = height;
        slipArea.SizeDelta = slipArea.SizeDelta with { Y = height };
        itemParent.Owner.SetActive(height > maskBaseHeight);
    }

    /// <summary>A tile for each level won so far, up to the first one never won.</summary>
    private void MakeTiles()
    {
        foreach (var level in chapter.levels)
        {
            if (level.PassNum == 0) break;
            var tile = SceneObject.Instantiate(itemTemplate, itemParent.Owner);
            tile.SetActive(true);
            var spot = tile.GetComponent<GatherScenicSpot>()!;
            spot.ShowUpdate(chapter.order, level.order);
            itemList.Add(spot);
        }
        row = (itemList.Count + 1) / 2;
        var h = (itemParent.CellSize.Y + itemParent.Spacing.Y) * row - itemParent.Spacing.Y;
        slipAreaHeight = Math.Max(0f, h) + maskBaseHeight;
    }

    /// <summary>What the row takes in the list: its fold, 50 more below an open one, never less than a folded row.</summary>
    public float CurItemHeight(bool isDown)
    {
        if (_fold > FoldedHeight) return isDown ? _fold + 50f : _fold;
        return FoldedHeight;
    }

    /// <summary>The completion reward, once, when every picture is won in every mode.</summary>
    public void GetAward()
    {
        if (!chapter.IsCouldGetAward() || chapter.IsGot) return;
        var awards = chapter.data.gatherAward;
        var reward = awards.Length > 2 && Script118.awards.TryGetValue(awards[2], out var award) ? award.GetAwards() : [];
        SaveStore.Batch(() =>
        {
            Script118.Inst.ShowAward(reward, 1);
            chapter.IsGot = true;
        });
        RefreshAward();
        PanelGather.Inst?.RedPointUpdate();
    }
}
