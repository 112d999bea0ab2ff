using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One city on the travel map: its picture, dotted name and progress, the all-stars stamp, and the
/// road that leads to it from the city before, open or closed with the city.
/// </summary>
public sealed class CityItem : Behaviour
{
    /// <summary>Closed cities show their picture in this dusty tint.</summary>
    public static readonly Color ClosedTint = Color.Rgb(150, 156, 170);

    public Image cityImage = null!;
    public Text cityName = null!;
    public Text levelProgressText = null!;
    public SceneObject prefect = null!;
    public RectTransform rootRect = null!;

    /// <summary>The road's dashes from the city before to this one; each child is an image.</summary>
    public SceneObject lines = null!;

    /// <summary>0 the road to an open city, 1 to a closed one.</summary>
    public Sprite?[] lineSprites = new Sprite?[2];

    /// <summary>The padlock over a closed city's name.</summary>
    public SceneObject lockIcon = null!;

    public Chapter data = null!;
    public int cityId;

    /// <summary>Puts the road under every city, so no dash crosses a picture.</summary>
    public void MoveLinesUnder(SceneObject lineParent) => lines.SetParent(lineParent, true);

    public void ItemUpdate(Chapter chapter)
    {
        data = chapter;
        cityId = chapter.order;
        cityName.Value = chapter.PointTile;
        levelProgressText.Value = string.Format("{0}/{1}", chapter.PassNum, chapter.levels.Length);
        prefect.SetActive(chapter.IsFullStar);
        var closed = chapter.LevelUnlockNum <= 0;
        cityImage.Color = closed ? ClosedTint : Color.White;
        lockIcon.SetActive(closed);
        if (!lines.ActiveSelf) return;
        var sprite = lineSprites[closed ? 1 : 0];
        foreach (var dash in lines.Children)
            if (dash.GetComponent<Image>() is { } img) img.Sprite = sprite;
    }

    public void PrefectAnim()
    {
        prefect.SetActive(true);
        prefect.GetComponent<StampAnim>()?.Play(null);
    }

    public void OnClick()
    {
        var travel = PanelTravlel.Inst;
        if (travel == null) return;
        if (data.LevelUnlockNum > 0)
        {
            travel.CloseGuideWave();
            Script118.curChapterIndex = cityId;
            travel.cityLevel.PlaceUpdate(data, data.GetIndexAtLevelPanel());
            return;
        }
        var before = cityId > 0 ? Script118.chapters[cityId - 1] : null;
        if (before == null || before.LevelUnlockNum <= 0)
        {
            Tips.Inst.ShowTip("请先解锁上一关卡", (Sprite?)null);
            return;
        }
        UIManager.Inst.ShowPanel(Panel.Panel_LevelUnlock, UIManager.ShowType.Normal, data);
    }
}
