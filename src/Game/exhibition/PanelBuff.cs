/*
 * Fills and shows the card that explains the current theme. PanelExhibition builds it once and
 * wires its fields, then BuffClick calls Show with the theme and its slot colour. Show rewrites
 * the texts and pictures and activates the owner; Close only deactivates it, so the same card
 * serves later themes.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The theme's card: its badge and name, the participations so far, the reward and what counts.</summary>
public sealed class PanelBuff : Behaviour
{
    public Text title = null!;
    public Image buffIcon = null!;
    public Text times = null!;
    public Text award = null!;
    public Text describe = null!;
    public Image awardImg = null!;

    public void Show(Buff buff, Color colour)
    {
        var type = buff.data.buffGoodsType;
        var code = ColourCode(type);
        // The picture's number is one below the enum's value, as in PanelExhibition.BuffShow: a
        // type of value 1 asks for buff0.
        buffIcon.Sprite = GUtil.GetSprite(string.Format("buff{0}", (int)type - 1));
        title.Value = buff.data.buffName;
        title.OutlineColor = colour;
        awardImg.Sprite = UIManager.Inst.GetCoinSprite(buff.data.getType);
        times.Value = Plain(string.Format("参与次数：<color=#{2}>{0}</color>/{1}次", buff.HaveTimes, buff.data.buffTimes, code));
        award.Value = Plain(string.Format("奖励：  {1}x<color=#{2}>{0}</color>", buff.data.buffObtainNum,
            UIManager.GeteCoinText(buff.data.getType), code));
        describe.Value = Plain(string.Format("参加条件：展览<color=#{0}>【{1}】</color>相关物品", code, GoodsData.GoodsTypeTostring(type)));
        times.Color = award.Color = describe.Color = Color.Lerp(ColourOf(code), UiKit.Ink, 0.15f);
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);

    public static string ColourCode(GoodsType type) => type switch
    {
        GoodsType.Foods => "956959",
        GoodsType.Boondoggle => "629b59",
        GoodsType.Souvenir => "407356",
        _ => "425970",
    };

    private static Color ColourOf(string code)
    {
        // Six hex digits become one number and each shift brings one channel to the low byte:
        // 629b59 gives 0x62, 0x9B and 0x59, the casts dropping the higher bits.
        var v = Convert.ToInt32(code, 16);
        return Color.Rgb((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    // Our text draws no markup: the colour goes on the whole line instead.
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "");
}
