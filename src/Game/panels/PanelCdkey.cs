using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Gift codes: a general code of six characters from the configured list, and a pre-registration
/// code of eight until its offer ends; each pays its award once. Wrong codes are answered with a
/// tip, and after a few of them in a row the screen makes the player wait, longer each time, so
/// the codes cannot be found by trying them all.
/// </summary>
public partial class PanelCdkey : BasePanel
{
    public const string StateKey = "cdkey";
    public const uint GeneralAward = 4505;

    /// <summary>Wrong codes allowed in a row before the first wait.</summary>
    public const int FreeTries = 5;
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan LongestWait = TimeSpan.FromHours(1);

    /// <summary>The codes of this installation (set at start from the services).</summary>
    public static CdkeySettings settings = CdkeySettings.None;

    public static PanelCdkey? Inst { get; internal set; }

    /// <summary>Claimed flags: 0 the general code, 1 the pre-registration code.</summary>
    public int[] cdkeyGetState = new int[2];

    private readonly Saved<string> _state = new(StateKey, "0|0");
    private readonly Saved<int> _wrong = new("cdkey_wrong", 0, clamp: (0, 1000));
    private readonly Saved<DateTime> _waitUntil = new("cdkey_wait", DateTime.MinValue);

    public readonly List<GoodsItem> itemList = new();

    private static DateTime Now => Engine.Current.Clock.Now;

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        LoadCdkeyState();
        downInput.Text = "";
        previewInput.Text = "";
        ButtonInteracble(downBtn, cdkeyGetState[0] == 1);
        ButtonInteracble(previewBtn, cdkeyGetState[1] == 1);
        awardBg.Owner.SetActive(false);
        base.OnShow(values);
    }

    public override void OnClose()
    {
        foreach (var item in itemList) SceneObject.Destroy(item.Owner);
        itemList.Clear();
        awardBg.Owner.SetActive(false);
        base.OnClose();
    }

    public override void OnBackKey() => BClose();

    public void BClose() => UIManager.Inst.Back(true);

    /// <summary>The flags from the save: "general|pre-registration", a part that does not read counting as unclaimed.</summary>
    public void LoadCdkeyState()
    {
        var parts = _state.Value.Split('|');
        for (var i = 0; i < cdkeyGetState.Length; i++)
            cdkeyGetState[i] = i < parts.Length && int.TryParse(parts[i], out var v) ? v : 0;
    }

    public void SaveCdkeyState() => _state.Value = string.Join("|", cdkeyGetState);

    public void ButtonInteracble(Button btn, bool isOn)
    {
        btn.Interactable = !isOn;
        if (btn.TargetGraphic is Image img) UiKit.Paint(img.Owner, "ui_button", isOn ? Color.Rgb(163, 154, 144) : Color.Rgb(85, 180, 70));
        btn.Owner.Find("Text")!.GetComponent<Text>()!.Value = isOn ? "已领取" : "兑换";
    }

    public void OnGetDownloadAward()
    {
        var input = downInput.Text;
        if (cdkeyGetState[0] == 1) Tip("该奖励已领取!");
        else if (input.Length != CdkeySettings.GeneralLength) Tip("请输入六位兑换码");
        else if (Waiting()) { }
        else if (!settings.GeneralCodes().Contains(input)) Wrong();
        else Redeem(0, GeneralAward, downBtn);
    }

    public void OnGetPreviewAward()
    {
        var input = previewInput.Text;
        if (Now >= settings.endTime) Tip("预约礼包兑换活动已结束");
        else if (cdkeyGetState[1] == 1) Tip("该奖励已领取!");
        else if (input.Length != CdkeySettings.PreviewLength) Tip("请输入八位兑换码");
        else if (Waiting()) { }
        else if (!settings.vipCdkey.TryGetValue(input, out var award)) Wrong();
        else Redeem(1, award, previewBtn);
    }

    // The prizes and the claimed flag are one write: a redeemed code is paid exactly once, even
    // across a process ended half way.
    private void Redeem(int flag, uint awardId, Button button)
    {
        if (!Script118.awards.TryGetValue(awardId, out var award))
        {
            Engine.Current.Log.Error(string.Format("兑换码奖励{0}不存在", awardId));
            Tip("兑换失败，请稍后再试");
            return;
        }
        var list = award.GetAwards();
        SaveStore.Batch(() =>
        {
            ShowAward(list, award.data.awardName);
            cdkeyGetState[flag] = 1;
            SaveCdkeyState();
            _wrong.Value = 0;
        });
        ButtonInteracble(button, true);
    }

    /// <summary>True (with its tip) while wrong codes have made the player wait.</summary>
    private bool Waiting()
    {
        var left = _waitUntil.Value - Now;
        if (left <= TimeSpan.Zero) return false;
        Tip(WaitTip(left));
        return true;
    }

    private static string WaitTip(TimeSpan left) => string.Format("尝试次数过多，请{0}后再试", WaitText(left));

    /// <summary>A wait as a player reads it: seconds under a minute, else whole minutes rounded up.</summary>
    public static string WaitText(TimeSpan left) =>
        left.TotalSeconds < 60 ? string.Format("{0}秒", (int)Math.Ceiling(left.TotalSeconds))
        : string.Format("{0}分钟", (int)Math.Ceiling(left.TotalMinutes));

    private void Wrong()
    {
        var wait = TimeSpan.Zero;
        SaveStore.Batch(() =>
        {
            _wrong.Value += 1;
            if (_wrong.Value < FreeTries) return;
            var doublings = Math.Min(_wrong.Value - FreeTries, 10);
            wait = TimeSpan.FromTicks(Math.Min(FirstWait.Ticks << doublings, LongestWait.Ticks));
            _waitUntil.Value = Now + wait;
        });
        // the wait is said when it starts, not only at the next try
        Tip("请输入正确兑换码");
        if (wait > TimeSpan.Zero) Tip(WaitTip(wait));
    }

    private static void Tip(string text) => Tips.Inst?.ShowTip(text, "");

    /// <summary>Shows the prizes under the award's name and credits each: goods, cat food or an outfit.</summary>
    public void ShowAward(List<uint> award, string name)
    {
        bagName.Value = name;
        foreach (var item in itemList) item.OnReset();
        var player = Script118.playerInfo;
        var log = Engine.Current.Log;
        for (var i = 0; i + 1 < award.Count; i += 2)
        {
            var id = award[i];
            var count = award[i + 1];
            var text = id.ToString();
            if (text.StartsWith('3') && Script118.goods.TryGetValue(id, out var goods))
            {
                // a currency is never "new": its count lives in the wallet, not in the goods
                var isNew = goods.data.goodsQuality != GoodsQuality.Null && goods.OwnNum == 0;
                Slot().ShowResultGoods(goods, isNew, count);
                if (!player.SetCoin(id, (int)Math.Min(count, int.MaxValue))) goods.OwnNum += count;
            }
            else if (text.StartsWith('9') && Script118.petFood.TryGetValue(id, out var food))
            {
                Slot().ShowResultFood(food, count);
                if (!player.SetCoin(id, (int)Math.Min(count, int.MaxValue))) food.OwnNum += (int)Math.Min(count, int.MaxValue);
            }
            else if (text.StartsWith('8') && Script118.petCloth.TryGetValue(id, out var cloth))
            {
                Slot().ShowResultPetCloth(cloth, 1);
                cloth.IsOwn = true;
            }
            else log.Error(string.Format("未知奖励id{0}", id));
        }
        Arrange();
        awardBg.Owner.SetActive(true);
    }

    public void CloseAward() => awardBg.Owner.SetActive(false);

    // The last hidden slot, or a new one; drawn after the ones already filled.
    private GoodsItem Slot()
    {
        GoodsItem? item = null;
        for (var i = itemList.Count - 1; i >= 0 && item == null; i--)
            if (!itemList[i].Owner.ActiveSelf) item = itemList[i];
        if (item == null)
        {
            item = GoodsItem.CreateTemplate(itemParent);
            itemList.Add(item);
        }
        item.Owner.SetAsLastSibling();
        item.Owner.SetActive(true);
        return item;
    }

    // The prizes stand in one centred row, in the order they were filled.
    private void Arrange()
    {
        var shown = itemParent.Children.Where(c => c.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
            shown[i].Rect.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Count - 1) / 2f) * 220f, 0f);
    }
}
