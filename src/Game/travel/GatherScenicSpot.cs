using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A won picture on the sights tab: a quarter uncovered per mode won, its first-win date once all four are.</summary>
public class GatherScenicSpot : Behaviour, IPointerClickHandler
{
    public Image cityImage = null!;
    public Text dateText = null!;
    public Text placeText = null!;
    public SceneObject isNew = null!;
    public SceneObject[] masks = new SceneObject[4];
    public int chapterIndex;
    public int scenicIndex;

    private Level Level => Script118.chapters[chapterIndex].levels[scenicIndex];

    public void ShowUpdate(int chapter, int index)
    {
        chapterIndex = chapter;
        scenicIndex = index;
        var level = Level;
        var picture = GUtil.GetSprite(level.data.levelImgId);
        cityImage.Sprite = picture;
        cityImage.Color = picture != null ? Color.White : Color.Rgb(190, 215, 235);
        placeText.Value = level.PointTile;
        isNew.SetActive(false);
        var won = level.PassNum;
        dateText.Value = won == Level.ModeCount ? level.DateString : string.Format("正在收集（{0}/4)", won);
        for (var i = 0; i < masks.Length; i++) masks[i].SetActive(i >= won);
    }

    /// <summary>A picture won in every mode opens whole, for sharing; one still being collected does nothing.</summary>
    public void OnClick()
    {
        var level = Level;
        if (level.PassNum <= 3) return;
        isNew.SetActive(false);
        level.IsNew = false;
        PanelGather.Inst?.OpenShare(chapterIndex, scenicIndex);
    }

    public void OnPointerClick(PointerEventData e) => OnClick();
}
