using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Shows a reward list before it is granted: take it once, or twice after a rewarded video.
/// Opened with the list, optionally a callback run when the panel is left, and last the video
/// placement used for doubling.
/// </summary>
public partial class PanelAward : BasePanel
{
    public Text[] awardTexts = [];
    public Text[] awardName = [];
    public Image[] awardImgs = [];
    public List<uint> curAward = new();
    public Action? showUpdate;
    public ADUnit_Video ADUnit_Video = ADUnit_Video.chongwushuangbei;

    public override void OnShow(params object?[] values)
    {
        curAward = values.Length > 0 && values[0] is List<uint> list ? new List<uint>(list) : new List<uint>();
        showUpdate = values.Length > 1 && values[1] is Action callback ? callback : null;
        if (values.Length > 1 && values[^1] is ADUnit_Video unit) ADUnit_Video = unit;
        ShowAwardPanel(curAward);
        base.OnShow(values);
    }

    public void ShowAwardPanel(List<uint> award)
    {
        foreach (var img in awardImgs) img.Owner.Parent!.SetActive(false);
        var slot = 0;
        for (var i = 0; i + 1 < award.Count && slot < awardImgs.Length; i += 2)
        {
            var id = award[i];
            var count = award[i + 1];
            if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var goods))
            {
                Fill(slot, goods.data.goodsIcon, goods.data.goodsName, count, new Vector2(82f, 94f));
            }
            else if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food))
            {
                Vector2? size = id switch
                {
                    90003 => new Vector2(108f, 108f),
                    90002 => new Vector2(85f, 97f),
                    90001 => new Vector2(112f, 74f),
                    _ => null,
                };
                Fill(slot, food.FoodIcon, food.data.name, count, size);
            }
            else
            {
                Engine.Current.Log.Line("未知奖励物品id");
                // the next element is read as an id
                i -= 1;
                continue;
            }
            slot++;
        }
        // the used slots sit centred in the card, a slot's width apart
        for (var k = 0; k < slot; k++)
        {
            var holder = awardImgs[k].Owner.Parent!.Rect;
            holder.AnchoredPosition = new Vector2((k - (slot - 1) / 2f) * SlotPitch, holder.AnchoredPosition.Y);
        }
    }

    private void Fill(int slot, string icon, string name, uint count, Vector2? size)
    {
        var img = awardImgs[slot];
        img.Sprite = GUtil.GetSprite(icon);
        img.Color = img.Sprite != null ? Color.White : UiKit.Gold;
        if (size is { } s) img.Rect.SizeDelta = s;
        else if (img.Sprite != null) img.SetNativeSize();
        awardName[slot].Value = name;
        awardTexts[slot].Value = "x" + count;
        img.Owner.Parent!.SetActive(true);
    }

    // The grant and what the opener marks when the panel is left (a prize taken) are one write.
    public void GetImmediate() => SaveStore.Batch(() =>
    {
        Script118.Inst.ShowAward(curAward, 1);
        BBack();
    });

    public void ADDouble()
    {
        if (curAward.Count == 0) return;
        Script118.Inst.WatchAd(WatchAdType.Double, curAward, ADUnit_Video, BBack);
    }

    public void BBack()
    {
        showUpdate?.Invoke();
        UIManager.Inst.Back(true);
    }

    public override void OnClose()
    {
        base.OnClose();
        showUpdate = null;
        curAward = new List<uint>();
    }
}
