using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The feeding drawer of the cat's room: it slides up with the satiety and luck bars and every
/// cat food with the number owned. Each food raises satiety, luck or both, never beyond 500; a
/// high-grade food spills what does not fit into one value over into the other.
/// </summary>
public partial class PanelFeed : Behaviour
{
    public const float DrawerHeight = 700f;

    public SceneObject itemTemplate = null!;
    public RectTransform itemParent = null!;
    public RectTransform rectTransform = null!;

    /// <summary>One picture per satiety level 0..4, exactly one shown.</summary>
    public SceneObject[] states = [];

    /// <summary>0: satiety; 1: luck.</summary>
    public Slider[] sliders = [];
    public readonly List<FoodItem> itemList = new();
    public RectTransform[] slilder = [];

    private static PetInfo Info => PanelMyHome.petInfo;

    public void OnShow()
    {
        foreach (var row in itemList) SceneObject.Destroy(row.Owner);
        itemList.Clear();
        foreach (var food in Script118.petFood.Values)
        {
            var o = SceneObject.Instantiate(itemTemplate, itemParent.Owner);
            o.SetActive(true);
            var item = o.GetComponent<FoodItem>()!;
            item.Init(food, this);
            itemList.Add(item);
        }
        SliderUpdate();
        Owner.SetActive(true);
        rectTransform.DOKill();
        rectTransform.AnchoredPosition = new Vector2(0f, -DrawerHeight);
        rectTransform.DOAnchorPosY(0f, 0.4f).SetEase(Ease.OutBack).SetTarget(rectTransform);
    }

    public void OnClose()
    {
        rectTransform.DOKill();
        rectTransform.DOAnchorPosY(-(int)UIManager.height / 2 - DrawerHeight, 0.2f).SetEase(Ease.OutQuart).SetTarget(rectTransform)
            .OnComplete(() =>
            {
                Owner.SetActive(false);
                PanelMyHome.Inst?.pet.OnClickUp();
                foreach (var row in itemList) SceneObject.Destroy(row.Owner);
                itemList.Clear();
            });
        if (PanelMyHome.Inst is { } home) home.pet.rectTransform.AnchoredPosition = Pet.HomePos;
    }

    public void SliderUpdate()
    {
        sliders[0].SliderUpdate(Info.Hunger, PetInfo.MaxHunger);
        sliders[1].SliderUpdate(Info.Lucky, PetInfo.MaxLucky);
        SetState(Info.FoodState);
    }

    public void SetState(int state)
    {
        for (var i = 0; i < states.Length; i++) states[i].SetActive(i == state);
    }

    /// <summary>What one food adds to satiety and luck now; both 0 when the cat is full for it.</summary>
    public static (int Hunger, int Lucky) Gains(PetFoodData food, int hunger, int lucky)
    {
        const int max = PetInfo.MaxHunger;
        switch (food.foodType)
        {
            case FeedType.Normal:
                return (Math.Min((int)food.hunger, max - hunger), 0);
            case FeedType.Lucky:
                return (0, Math.Min((int)food.lucky, PetInfo.MaxLucky - lucky));
            default:
                int h = (int)food.hunger, l = (int)food.lucky;
                int s = 0, t = 0;
                if (h + hunger > max)
                {
                    s = hunger + h - max;
                    h = max - hunger;
                }
                if (l + lucky > PetInfo.MaxLucky)
                {
                    t = lucky + l - PetInfo.MaxLucky;
                    l = PetInfo.MaxLucky - lucky;
                }
                return (Math.Min(h + t, max - hunger), Math.Min(l + s, PetInfo.MaxLucky - lucky));
        }
    }

    /// <summary>Feeds one food: the food used, satiety and luck, the feeding task — one write. False when the cat ate nothing.</summary>
    public bool Feed(PetFood food)
    {
        if (food.OwnNum <= 0)
        {
            Tips.Inst?.ShowTip(food.data.name + "不足", "");
            return false;
        }
        var (hunger, lucky) = Gains(food.data, Info.Hunger, Info.Lucky);
        if (hunger <= 0 && lucky <= 0)
        {
            // the tip's own text is white already
            Tips.Inst?.ShowTip("吃饱了，吃不下了~", "");
            return false;
        }
        SaveStore.Batch(() =>
        {
            if (hunger > 0) Info.Hunger += hunger;
            if (lucky > 0) Info.Lucky += lucky;
            food.OwnNum -= 1;
            PanelMyHome.CountFeed();
        });
        if (hunger > 0) sliders[0].AddAnim(hunger);
        if (lucky > 0) sliders[1].AddAnim(lucky);
        PanelMyHome.Inst?.SliderUpdate();
        PanelMyHome.Inst?.pet.Wriggle(0.5f);
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.PetFeed.ToString(), new() { [food.data.id.ToString()] = 1 });
        return true;
    }

    public void PlayBreeze(int index, float scale, float time)
    {
        if (index >= 0 && index < itemList.Count) itemList[index].Breeze(scale, time);
    }

    public void PlaySilderBreeze() => StartCoroutine(SliderBreeze());

    private IEnumerator<object?> SliderBreeze()
    {
        yield return Wait.Seconds(0.8f);
        Pulse(slilder[0]);
        yield return Wait.Seconds(0.4f);
        yield return Wait.Seconds(1.2f);
        Pulse(slilder[1]);
        yield return Wait.Seconds(0.4f);
    }

    private static void Pulse(RectTransform r) =>
        Tweens.Sequence()
            .Append(r.DOScale(1.25f, 0.3f).SetEase(Ease.Linear))
            .Append(r.DOScale(1f, 0.2f).SetEase(Ease.Linear))
            .SetTarget(r);
}
