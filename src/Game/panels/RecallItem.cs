using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One memory's card: its picture (the level's own where the memory has none), the date, the weather and the new dot.</summary>
public sealed class RecallItem : Behaviour, IPointerClickHandler
{
    public Image placeImg = null!;
    public Image temp = null!;
    public Text dataText = null!;
    public Text placeText = null!;
    public Image weather = null!;
    public SceneObject isNew = null!;
    public Recall? recallData;
    public Action<Recall>? onClick;

    public void ShowUpdate(Recall recall)
    {
        recallData = recall;
        Owner.SetActive(true);
        var level = recall.LevelData;
        dataText.Value = level?.DateString ?? "";
        // a long sight's name keeps clear of the weather
        UiKit.FitOnOneLine(placeText, PanelRecall.PlaceOf(recall), PanelRecallHome.PlaceSize);
        PanelRecall.ShowPicture(recall, placeImg, temp);
        isNew.SetActive(recall.IsNew);
        weather.Sprite = GUtil.GetSprite("weather" + recall.weather);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (recallData == null) return;
        isNew.SetActive(false);
        recallData.IsNew = false;
        onClick?.Invoke(recallData);
    }
}
