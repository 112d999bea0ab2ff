using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The seven-day sign-in card: a tile per prize day (the last day's prizes a tile each), the signed
/// days stamped, a sign-in button and one that signs in with double prizes after a video.
/// </summary>
public partial class PanelSignIn : BasePanel
{
    public const string SignedTip = "今天签过啦~明天再来吧^-^";
    private const float CloseDelay = 0.8f;

    /// <summary>The page was opened by itself at start-up; the map holds its tutorials back meanwhile.</summary>
    public static bool isShow;

    /// <summary>Tiles 0–5 are days 1–6; tiles 6 and up the prizes of the last day.</summary>
    public SignInItem[] signInItems = [];
    public OpacityGroup canvasGroup = null!;

    /// <summary>A close after signing is pending.</summary>
    public bool isQuiting;

    private Dialog dialog = null!;
    private SequenceHandle? _quit;

    public override void OnShow(params object?[] values)
    {
        var info = Script118.Inst.GetSignIn();
        card.LocalScale = Vector2.One;
        canvasGroup.DOKill();
        card.DOKill();
        canvasGroup.Alpha = 1f;
        canvasGroup.BlocksRaycasts = true;
        dialog.Enabled = true;
        // every showing, not only the first: a cycle can start anew while the game runs
        Fill(info);
        isQuiting = false;
        base.OnShow(values);
    }

    private void Fill(GameScene.CSignInInfo info)
    {
        var days = info.awardList;
        var last = days.Count - 1;
        foreach (var item in signInItems) item.Owner.SetActive(false);
        for (var k = 0; k < last && k < LastDayTile; k++)
        {
            if (Row(days[k]) is not { signItem: [var first, ..] }) continue;
            ShowTile(k, first, k + 1, info.iSignedDays, true);
        }
        if (last > LastDayTile)
            Engine.Current.Log.Error(string.Format("签到有{0}天，只显示前{1}天和最后一天", days.Count, LastDayTile));
        if (last < 0 || Row(days[last]) is not { } row) return;
        var lastTiles = row.signItem.Length;
        EnsureTiles(LastDayTile + lastTiles);
        for (var j = 0; j < lastTiles; j++)
            // the last day's label stands on its middle tile (tile 7 of three)
            ShowTile(LastDayTile + j, row.signItem[j], days.Count, info.iSignedDays, j == lastTiles / 2);
        PlaceLastDay(lastTiles);
    }

    private void ShowTile(int tile, SignItem prize, int day, int signed, bool label)
    {
        var item = signInItems[tile];
        item.Owner.SetActive(true);
        item.ShowUpdate(prize.awardId, prize.awardNum, day, signed);
        item.dayText.Owner.Parent!.SetActive(label);
    }

    private static SignInData? Row(GameScene.CSignInAward day)
    {
        if (Script118.signInAwards.TryGetValue(day.type, out var row)) return row;
        Engine.Current.Log.Error(string.Format("签到表没有第{0}项", day.type));
        return null;
    }

    /// <summary>The sign-in button.</summary>
    public void SignIn()
    {
        if (Script118.Inst.HasSignedInToday()) Tips.Inst.ShowTip(SignedTip, "");
        else SignIn(1);
    }

    /// <summary>The double-prize button: a watched video signs in with every prize twice; a video closed early signs nothing.</summary>
    public void DoubleAward()
    {
        if (Script118.Inst.HasSignedInToday()) Tips.Inst.ShowTip(SignedTip, "");
        else Script118.Inst.WatchAd(WatchAdType.SignIn, null, ADUnit_Video.qiandaojiangli, null);
    }

    /// <summary>Signs today in and grants its prizes <paramref name="multiple"/> times: the ledger, the prizes and the task are one write.</summary>
    public void SignIn(int multiple)
    {
        var game = Script118.Inst;
        var signed = SaveStore.Batch(() =>
        {
            if (game.SignIn() is not { } day) return false;
            if (Row(day) is { } row) Grant(row, multiple);
            if (Script118.GetTask("签到1次") is { } task) task.CompleteTimes += 1;
            return true;
        });
        if (!signed)
        {
            Tips.Inst.ShowTip(SignedTip, "");
            return;
        }
        Stamp(game.GetSignIn());
        if (PanelTravlel.Inst is { } map) map.redPoint[1].SetActive(false);
        PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
        if (isQuiting) return;
        isQuiting = true;
        _quit = Engine.Current.Scheduler.Delay(CloseDelay, BQuit, Owner);
    }

    private void Stamp(GameScene.CSignInInfo info)
    {
        var d = info.iSignedDays;
        if (d < info.awardList.Count)
        {
            if (d >= 1 && d - 1 < LastDayTile) signInItems[d - 1].SignIn();
            return;
        }
        for (var t = LastDayTile; t < signInItems.Length; t++)
            if (signInItems[t].Owner.ActiveSelf) signInItems[t].SignIn();
    }

    // Only the wallet's own ids and cat food reach a sign-in day (the data check holds the table to that).
    private static void Grant(SignInData row, int multiple)
    {
        foreach (var prize in row.signItem)
        {
            var amount = (int)Math.Min((long)prize.awardNum * multiple, int.MaxValue);
            var id = prize.awardId;
            if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var goods))
            {
                if (!Script118.playerInfo.SetCoin(id, amount)) continue;
                Tips.Inst.ShowTip(string.Format("{0}x{1}", goods.data.goodsName, amount), goods.data.goodsIcon);
            }
            else if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food))
            {
                food.OwnNum += amount;
                Tips.Inst.ShowTip(string.Format("{0}x{1}", food.data.name, amount), food.FoodIcon);
            }
            else
            {
                Engine.Current.Log.Error(string.Format("签到奖励{0}不存在", id));
            }
        }
    }

    public void BQuit()
    {
        isQuiting = false;
        Engine.Current.Scheduler.Stop(_quit);
        _quit = null;
        // only from the top: a question opened over the card meanwhile is not closed for it
        var ui = UIManager.Inst;
        if (ui.panelStack.Count > 0 && ui.panelStack.Peek() == this) ui.Back(true);
    }

    /// <summary>The card shrinks away while the page fades; then the page closes.</summary>
    public override void OnClose()
    {
        isShow = false;
        // the card is on its way out: the back key and touches go to the page beneath
        dialog.Enabled = false;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.DOKill();
        card.DOKill();
        canvasGroup.DOFade(0f, 0.15f).SetDelay(0.15f).SetEase(Ease.InSine);
        card.DOScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => base.OnClose());
    }
}
