using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The cat's room: feeding, dressing, playing with the cat and sending it out on trips from which
/// it comes back with goods or cat food. While the room is open it runs the live satiety and luck
/// tick, and it receives the cat when a trip is over.
/// </summary>
public partial class PanelMyHome : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_MyHome;

    public static PanelMyHome? Inst { get; internal set; }

    public PanelPetUsual petUsual = null!;
    public PanelFeed petFeed = null!;
    public PanelGetInteraction getInteraction = null!;
    public PanelInteractionAward interactionAward = null!;

    /// <summary>Element 0 is the return panel.</summary>
    public SceneObject[] panels = [];
    public RectTransform goodsParent = null!;
    public SceneObject backFoodTemplate = null!;
    public SceneObject foodNotice = null!;

    /// <summary>Element 0: the return page with prizes; 1: the one without.</summary>
    public SceneObject[] backPanel = [];
    public SceneObject[] redPoint = [];
    public SceneObject rolledCatGuide = null!;
    public Text diary = null!;
    public SceneObject btns = null!;
    public Pet pet = null!;
    public SceneObject inHomeObj = null!;
    public Text tInteractionTimes = null!;
    public SceneObject objs = null!;
    public CatInteracionAnim[] catInteracionAnims = [];

    /// <summary>The room's own satiety and luck bars and the bowl (one picture per satiety level).</summary>
    public PanelFeed.Slider[] statusBars = [];
    public Image bowl = null!;

    public readonly List<SceneObject> goodsItems = new();
    public List<uint> curAward = new();
    public int clickTimes;

    // An interaction's gift is being shown: the interaction is paid for when the gift is taken.
    private bool _interactionPending;

    /// <summary>What the cat brought back and the player has not taken yet; kept so a restart shows it again.</summary>
    private readonly Saved<uint[]> _backAward = new("Pet_Back_Award", []);

    public PanelMyHome()
    {
        OnPetOuting.Add(UpdateAction);
    }

    protected override void OnDestroy() => OnPetOuting.Remove(UpdateAction);

    private static Script118 Game => Script118.Inst;
    private static PetInfo Info => petInfo;
    private static GuideMgr? Guides => GuideMgr.Inst;
    private static bool IsGuiding => Guides is { IsGuiding: true };
    private static Guide PetGuide => Game.guides[3];
    private static Guide PetBackGuide => Game.guides[7];
    private static Guide HomeGuide => Game.guides[6];

    // The return tutorial comes on the map only after the story; a cat sent out before that comes
    // home by itself when its trip is over, or it would stay out until the player's first win.
    private static bool ReturnWaitsForTutorial => !PetBackGuide.HasComplete && Game.mainGuide.HasComplete;

    // ---- showing ----

    public override void OnShow(params object?[] values)
    {
        if (isInit) Inst = this;
        // the main screen's top row hides while the room is open: the room reaches up under it (the
        // tab pages are fitted under that row at start-up), whichever way the room is first shown
        Rect.OffsetMax = Vector2.Zero;
        SaveStore.Batch(() => Show(values));
        base.OnShow(values);
        if (IsGuiding && Guides?.GetGuide?.index == "petBack") OnGoOutComplete(true);
    }

    private void Show(object?[] values)
    {
        if (PetGuide.HasComplete)
        {
            rolledCatGuide.SetActive(false);
            if (!Info.IsGoOuting)
            {
                pet.OnPetShow();
                inHomeObj.SetActive(true);
            }
            else if (IsGuiding || ReturnWaitsForTutorial || !Info.IsCompleteGoOut)
            {
                pet.SetOuting();
                inHomeObj.SetActive(false);
            }
            else OnGoOutComplete(false);
            if (values.Length > 0 && values[0] is 1) BFeed();
            Info.OffLineConsume();
        }
        else
        {
            // the first visit: a cat that has just moved in is never hungry
            if (Info.Hunger < 350)
            {
                Info.Hunger = 350;
                Info.Lucky = 450;
            }
            Info.IsGoOuting = false;
            Info.HungerConsume = Engine.Current.Clock.Now;
            pet.OnPetShow();
            inHomeObj.SetActive(true);
            rolledCatGuide.SetActive(true);
        }
        ShowUnclaimedReturn();
        SliderUpdate();
        Owner.Find("mask")?.SetActive(false);
        if (pet.Owner.ActiveSelf) SetPetLoaclFace();
        redPoint[0].SetActive(Script118.HasNewRecall);
        redPoint[1].SetActive(Script118.HasNewLevel || Script118.HasNewGoods(GoodsQuality.Normal) || Script118.HasNewGoods(GoodsQuality.Rare));
        PanelMain.Inst?.SetTopRowObj(false);
        InteractionTimesShow();
    }

    public override void OnClose()
    {
        // an interaction cut short by leaving is not spent, and gives the main screen its tabs back
        if (_interactionPending && !interactionAward.Owner.ActiveSelf)
        {
            foreach (var clip in catInteracionAnims) clip.Owner.SetActive(false);
            StopAllCoroutines();
            _interactionPending = false;
            ShowRoomButtons(true);
            PanelMain.Inst?.buttomBtns.SetActive(true);
            Owner.Find("mask")?.SetActive(false);
            pet.isUpdate = true;
        }
        PanelMain.Inst?.SetTopRowObj(true);
        base.OnClose();
        curAward.Clear();
        btns.SetActive(false);
    }

    // The room's wall covers the main screen's paper from the top down to the bottom bar. While the
    // room shows, the paper is off: every redraw of the breathing cat would paint it under the wall.
    protected override void OnEnable()
    {
        base.OnEnable();
        MainPaper(false);
    }

    protected override void OnDisable()
    {
        MainPaper(true);
        base.OnDisable();
    }

    private static void MainPaper(bool on) => PanelMain.Inst?.Owner.Find("Bg")?.SetActive(on);

    /// <summary>A new day: the interactions are back.</summary>
    public override void ZeroClockUpdate(DateTime dateTime) => InteractionTimesShow();

    public override void OnGuide()
    {
        // only for a cat at home whose first visit is over (that visit has its own tutorial) and
        // with nothing over the room: the step waits for the go-out button to show
        if (IsGuiding || HomeGuide.HasComplete || !PetGuide.HasComplete || Info.IsGoOuting || !inHomeObj.ActiveInHierarchy) return;
        if (backPanel.Any(p => p.ActiveInHierarchy)) return;
        Guides?.OnGuide(HomeGuide, 0);
    }

    /// <summary>The main screen's tabs are the way out of the room; the back key leaves it for the map.</summary>
    public override void OnBackKey()
    {
        // nothing leaves the room while the cat is being played with
        if (Owner.Find("mask")?.ActiveSelf == true) return;
        PanelMain.Inst?.SetButtomState(1);
        var ui = UIManager.Inst;
        if (!ui.IsContainsPanel(Panel.Panel_MyHome)) return;
        if (ui.HasPanel(Panel.Panel_Travel)) ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
        else ui.Back(true);
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (!UIManager.Inst.IsContainsPanel(Panel.Panel_MyHome)) return;
        var side = objs.Find("Side");
        if (side != null && side.ActiveSelf == btns.ActiveSelf) side.SetActive(!btns.ActiveSelf);
        if (Info.ConsumeTick()) SliderUpdate();
        // the controller's hook waits for the return tutorial; before the story is over the room brings the cat in itself
        if (!PetBackGuide.HasComplete && !ReturnWaitsForTutorial && !IsGuiding) UpdateAction();
        if (foodNotice.ActiveSelf && Engine.Current.Input.GetMouseButtonUp(0))
        {
            clickTimes += 1;
            if (clickTimes > 1) foodNotice.SetActive(false);
        }
    }

    /// <summary>The controller's per-frame hook: a trip that is over brings the cat home.</summary>
    public void UpdateAction()
    {
        if (Info is { IsGoOuting: true, IsCompleteGoOut: true } && Owner.ActiveInHierarchy) OnGoOutComplete(false);
    }

    // ---- the cat ----

    public void BClickPet()
    {
        if (Info.IsGoOuting) return;
        btns.SetActive(true);
        objs.Find("Side")?.SetActive(false);
        pet.OnClickDown();
        pet.Wriggle();
        PlaySound.Play(PlaySound.GameGroup, "purr", false, 1f);
    }

    public void BCloseBtn()
    {
        btns.SetActive(false);
        objs.Find("Side")?.SetActive(true);
        pet.OnClickUp();
    }

    public void BFeed()
    {
        petFeed.OnShow();
        btns.SetActive(false);
        pet.rectTransform.AnchoredPosition = Pet.HomePos;
    }

    public void BCloth()
    {
        btns.SetActive(false);
        inHomeObj.SetActive(false);
        pet.rectTransform.AnchoredPosition = Pet.HomePos;
        OpenWardrobe();
    }

    /// <summary>The wardrobe drawer opens here (it is built by its own part of the room).</summary>
    partial void OpenWardrobe();

    public void BGoOut()
    {
        btns.SetActive(false);
        petUsual.OnShow(GoOutType());
    }

    /// <summary>Whether the cat may go out now, as the dialog's type.</summary>
    public static PanelPetUsual.Type GoOutType()
    {
        if (Info.IsResting) return PanelPetUsual.Type.CanNot_GoOut_Relax;
        if (!Info.HasTripsLeft) return PanelPetUsual.Type.CanNot_GoOut_SecondDay;
        return Info.IsFedForTrip ? PanelPetUsual.Type.Confirm_GoOut : PanelPetUsual.Type.CanNot_GoOut_Hungry;
    }

    /// <summary>The cat leaves: its departure, the outing picture, the trip task — one write.</summary>
    public void OnGoOut()
    {
        var first = Info.IsFirstGoOut;
        SaveStore.Batch(() =>
        {
            Info.GoOut();
            CountTrip();
        });
        pet.SetOuting();
        inHomeObj.SetActive(false);
        btns.SetActive(false);
        if (first) PanelMain.Inst?.wave.SetActive(true);
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.PetOut.ToString(), new());
        SliderUpdate();
    }

    // ---- the return ----

    /// <summary>
    /// The cat is back: the trip's prizes are drawn and shown on the return page. The cat is home
    /// and the prizes are kept in the same write, so a restart before they are taken shows them again.
    /// </summary>
    public void OnGoOutComplete(bool isGuide)
    {
        var row = isGuide ? 10 : Info.AwardIndex;
        var tables = Script118.luckyGoods;
        var award = row >= 0 && row < tables.Length ? tables[row].GetAwards() : new List<uint>();
        var byItself = !isGuide && !PetBackGuide.HasComplete;
        SaveStore.Batch(() =>
        {
            Info.IsGoOuting = false;
            _backAward.Value = award.ToArray();
            // home without the return tutorial: it has nothing left to show, and would bring the presents again
            if (byItself) PetBackGuide.HasComplete = true;
        });
        if (byItself) PanelMain.Inst?.wave.SetActive(false);
        ShowReturn(award);
        pet.SetEndOut(Owner.Find("Room")!);
        SetPetLoaclFace();
        inHomeObj.SetActive(true);
        PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
    }

    // Prizes brought back earlier and not yet taken (the game was closed on the return page).
    private void ShowUnclaimedReturn()
    {
        if (panels[0].ActiveSelf || _backAward.Value.Length == 0) return;
        ShowReturn(_backAward.Value.ToList());
    }

    private void ShowReturn(List<uint> award)
    {
        curAward = award;
        backPanel[0].SetActive(award.Count > 0);
        backPanel[1].SetActive(award.Count == 0);
        diary.Value = Script118.stringData.GetRandomDiary();
        ClearGoodsItems();
        for (var i = 0; i + 1 < award.Count; i += 2) goodsItems.Add(BackFoodItem(award[i], award[i + 1]));
        panels[0].SetActive(true);
    }

    public void GetImmediate()
    {
        if (curAward.Count == 0) return;
        var award = curAward;
        SaveStore.Batch(() =>
        {
            Game.ShowAward(award, 1);
            _backAward.Value = [];
        });
        curAward = new List<uint>();
        HideReturn();
    }

    public void ADDouble()
    {
        if (curAward.Count == 0) return;
        Game.WatchAd(WatchAdType.Double, curAward, ADUnit_Video.chongwushuangbei, () =>
        {
            // inside the video's write: the double grant and the taken prizes go together
            _backAward.Value = [];
            curAward = new List<uint>();
            HideReturn();
        });
    }

    public void BConfirmGetGoods()
    {
        BQuitGetGoods();
        PanelMain.Inst?.SetButtomState(0);
    }

    /// <summary>Leaves the return page; prizes not taken are given up.</summary>
    public void BQuitGetGoods()
    {
        _backAward.Value = [];
        curAward = new List<uint>();
        HideReturn();
    }

    private void HideReturn()
    {
        panels[0].SetActive(false);
        ClearGoodsItems();
    }

    private void ClearGoodsItems()
    {
        foreach (var row in goodsItems) SceneObject.Destroy(row);
        goodsItems.Clear();
    }

    // ---- interactions ----

    public void Btn_Head() => InteractionAndClose(InteractionType.Head);
    public void Btn_Hair() => InteractionAndClose(InteractionType.Hair);
    public void Btn_Jaw() => InteractionAndClose(InteractionType.Jaw);
    public void Btn_Kiss() => InteractionAndClose(InteractionType.Kiss);
    public void Btn_Ball() => Interaction(InteractionType.Ball);
    public void Btn_Stick() => Interaction(InteractionType.Stick);
    public void Btn_GetInteractionTimes() => getInteraction.Show();

    private void InteractionAndClose(InteractionType type)
    {
        Interaction(type);
        btns.SetActive(false);
    }

    /// <summary>The interactions left today; one being played is already counted off.</summary>
    public int InteractionsLeft => Script118.playerInfo.PetInteraction - (_interactionPending ? 1 : 0);

    public void Interaction(InteractionType type)
    {
        var player = Script118.playerInfo;
        if (InteractionsLeft <= 0)
        {
            if (player.GetInteractionTimes <= 0) Tips.Inst?.ShowTip("互动次数已用完，请明天再来~", "");
            else getInteraction.Show();
            return;
        }
        pet.isUpdate = false;
        pet.HideTalk();
        pet.SetState(Pet.StandState.Staying);
        _interactionPending = true;
        InteractionTimesShow();
        ShowRoomButtons(false);
        PanelMain.Inst?.buttomBtns.SetActive(false);
        Owner.Find("mask")?.SetActive(true);
        catInteracionAnims[(int)type].Play(() => StartCoroutine(AfterInteraction(type)));
        if (type is InteractionType.Head or InteractionType.Hair or InteractionType.Jaw)
            PlaySound.Play(PlaySound.GameGroup, "purr", false, 1f);
    }

    private IEnumerator<object?> AfterInteraction(InteractionType type)
    {
        pet.SetState(Pet.StandState.Staying);
        SetPetLoaclFace();
        var talk = Script118.stringData.GetRandomInteractionTalk(type);
        foreach (var line in talk.Split('\r', '\n'))
        {
            pet.Talk(line);
            yield return Wait.Seconds(2f);
        }
        var gifts = Script118.awards.TryGetValue(4601, out var a) ? a.GetAwards() : new List<uint>();
        if (gifts.Count >= 2)
        {
            var pair = Engine.Current.Random.Range(0, gifts.Count / 2);
            interactionAward.OnShow(gifts[pair * 2], (int)gifts[pair * 2 + 1]);
        }
        else PayInteraction(null);
        pet.HideTalk();
        ShowRoomButtons(true);
        PanelMain.Inst?.buttomBtns.SetActive(true);
        pet.OnClickUp();
        Owner.Find("mask")?.SetActive(false);
    }

    // The room's buttons give way to an interaction: its own and the at-home ones (dress, go out),
    // which sit with the bowl and stay hidden while the cat is out.
    private void ShowRoomButtons(bool on)
    {
        objs.SetActive(on);
        inHomeObj.Find("BCloth")?.SetActive(on);
        inHomeObj.Find("BGoOut")?.SetActive(on);
    }

    /// <summary>The interaction is paid for and its gift granted in one write.</summary>
    public void PayInteraction(List<uint>? gift)
    {
        if (!_interactionPending) return;
        SaveStore.Batch(() =>
        {
            Script118.playerInfo.PetInteraction -= 1;
            if (gift != null) Game.ShowAward(gift, 1);
        });
        _interactionPending = false;
        InteractionTimesShow();
    }

    public void InteractionTimesShow() => tInteractionTimes.Value = string.Format("今日交互次数：{0}", InteractionsLeft);

    // ---- the help bubbles, the tutorial picture, the room's buttons ----

    public void BFoodNoticeFood() => FoodNotice(-250f, "饱食度：每五分钟消耗10点，\n\r        外出20点");

    public void BFoodNoticeLucky() => FoodNotice(250f, "幸运值：外出玩耍必备，\n\r        每五分钟消耗20点");

    private void FoodNotice(float x, string text)
    {
        foodNotice.Rect.AnchoredPosition = new Vector2(x, foodNotice.Rect.AnchoredPosition.Y);
        foodNotice.Find("Text")!.GetComponent<Text>()!.Value = text;
        foodNotice.SetActive(true);
        clickTimes = 0;
    }

    public void BCloseRollCat()
    {
        if (PetGuide.HasComplete) return;
        // the pet tutorial brought the player here (its step on the home tab is over by now): it goes on
        if (Guides?.GetGuide == PetGuide)
        {
            rolledCatGuide.Find("Card/close")?.GetComponent<Button>()?.OnClick.RemoveListener(BCloseRollCat);
            Guides.OnGuide(PetGuide, 2);
            return;
        }
        // No pet tutorial runs: the picture closes and the first visit is over.
        rolledCatGuide.SetActive(false);
        PetGuide.HasComplete = true;
    }

    public void BBackpack() => UIManager.Inst.ShowPanel(Panel.Panel_Backpack);
    public void BCollection() => UIManager.Inst.ShowPanel(Panel.Panel_Collection);
    public void BRecall() => UIManager.Inst.ShowPanel(Panel.Panel_Recall);
    public void BShop() => UIManager.Inst.ShowPanel(Panel.Panel_Shop);
    public void BGather() => UIManager.Inst.ShowPanel(Panel.Panel_Gather);

    // ---- bars and outfits ----

    public int PetFoodState() => Info.FoodState;

    /// <summary>The room's and the drawer's satiety and luck bars, and the bowl.</summary>
    public void SliderUpdate()
    {
        statusBars[0].SliderUpdate(Info.Hunger, PetInfo.MaxHunger);
        statusBars[1].SliderUpdate(Info.Lucky, PetInfo.MaxLucky);
        bowl.Sprite = GUtil.GetSprite("home_bowl" + PetFoodState());
        petFeed.SliderUpdate();
    }

    /// <summary>Shows the worn outfits on the cat.</summary>
    public void SetPetLoaclFace() => pet.ShowCloth(Info.petCloth);
}
