using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One tile of the sign-in card: a day's prize with its count, stamped once the day is signed.</summary>
public class SignInItem : Behaviour
{
    public Image awardImg = null!;
    public Text awardNum = null!;
    public Text dayText = null!;
    public StampAnim stampAnim = null!;

    /// <summary>The tile's face; a signed day fades back behind its stamp.</summary>
    public OpacityGroup canvasGroup = null!;

    /// <summary>The highlight frame of the big days.</summary>
    public SceneObject rare = null!;

    /// <summary>Fills the tile for <paramref name="day"/> (1-based) of a cycle with <paramref name="hasSignIn"/> days signed.</summary>
    public void ShowUpdate(uint type, uint num, int day, int hasSignIn)
    {
        rare.SetActive(false);
        var icon = IconOf(type);
        awardImg.Sprite = icon == null ? null : GUtil.GetSprite(icon);
        awardImg.Color = awardImg.Sprite != null ? Color.White : UiKit.Gold;
        // the big days of the week
        rare.SetActive(day is 2 or 5 or 7);
        awardNum.Value = string.Format("x{0}", num);
        dayText.Value = string.Format("第{0}天", day);
        var stamp = stampAnim.stampPostion;
        stamp.DOKill();
        stamp.LocalScale = System.Numerics.Vector2.One;
        stamp.Owner.SetActive(hasSignIn >= day);
        canvasGroup.Alpha = hasSignIn < day ? 1f : 0.3f;
    }

    /// <summary>Stamped now: the stamp drops onto the tile and the tile fades back.</summary>
    public void SignIn()
    {
        stampAnim.stampPostion.Owner.SetActive(true);
        stampAnim.Play(null);
        canvasGroup.Alpha = 0.3f;
    }

    /// <summary>The icon of a prize id: goods by their icon, cat food by its own; null (logged) for anything else.</summary>
    public static string? IconOf(uint id)
    {
        if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var goods)) return goods.data.goodsIcon;
        if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food)) return food.FoodIcon;
        Engine.Current.Log.Error(string.Format("签到奖励{0}不存在", id));
        return null;
    }
}
