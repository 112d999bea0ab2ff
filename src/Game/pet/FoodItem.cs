/*
 * Turns a press on one food into calls of PanelFeed.Feed: pointer down feeds at once and arms the
 * timer, Update feeds each time the timer runs out, and a release or a refusal ends the hold. Init
 * must run first, since it supplies the food and the panel that Feed uses. Only high-grade food
 * gets the endless icon pulse in tweener, so that field stays null for the rest.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One cat food in the feeding drawer. Pressing it feeds the cat once; holding it feeds again
/// after 0.5 s and then every 0.2 s until released.
/// </summary>
public sealed class FoodItem : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float FirstRepeat = 0.5f;
    public const float Repeat = 0.2f;

    public Image bg = null!;
    public Image foodIcon = null!;
    public Text foodName = null!;
    public Text[] use = [];
    public Text numText = null!;
    public Color[] textColors = [UiKit.Ink, Color.White];
    public Color[] bgColors = [Color.Rgb(255, 246, 228), Color.Rgb(255, 214, 140)];
    public PetFood petFood = null!;
    public PanelFeed panel = null!;
    public Tween? tweener;
    public bool isPressDown;
    public float timer;

    public void Init(PetFood food, PanelFeed feed)
    {
        petFood = food;
        panel = feed;
        Owner.Name = "Food" + food.data.id;
        // Serves as the index into textColors and bgColors, so both need two entries: 0 for
        // ordinary food, 1 for high grade.
        var high = food.data.foodType == FeedType.HighGrade ? 1 : 0;
        foodName.Value = food.data.name;
        foodName.Color = textColors[high];
        foodName.OutlineWidth = high == 1 ? 3f : 0f;
        foodName.OutlineColor = Color.Rgb(204, 103, 36);
        foodIcon.Sprite = GUtil.GetSprite(food.FoodIcon);
        if (foodIcon.Sprite != null) foodIcon.Owner.Rect.SizeDelta = foodIcon.Sprite.Size;
        if (high == 1)
            tweener = foodIcon.Owner.Rect.DOScale(1.06f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(foodIcon.Owner.Rect);
        numText.Value = food.OwnNum.ToString();
        bg.Color = bgColors[high];
        Use(0, food.data.hunger, "饱食度+{0}", high);
        Use(1, food.data.lucky, "幸运值+{0}", high);
    }

    private void Use(int index, uint amount, string format, int grade)
    {
        // An effect of zero hides its line, and the text under it is left as it was.
        use[index].Owner.SetActive(amount > 0);
        if (amount == 0) return;
        use[index].Value = string.Format(format, amount);
        use[index].Color = grade == 1 ? UiKit.OrangeDark : UiKit.Ink;
    }

    public void Breeze(float scale, float time)
    {
        // The pulse and this one-off both drive the icon's scale, so the pulse waits until the
        // callback, after twice the given time.
        tweener?.Pause();
        var r = foodIcon.Owner.Rect;
        Tweens.Sequence()
            .Append(r.DOScale(scale, time).SetEase(Ease.Linear))
            .Append(r.DOScale(1f, time).SetEase(Ease.Linear))
            .AppendCallback(() => tweener?.Play())
            .SetTarget(r);
    }

    public void OnPointerDown(PointerEventData e)
    {
        // The pressing finger is counted too, so a press made while another finger is down is
        // ignored.
        if (Engine.Current.Input.TouchCount > 1) return;
        timer = FirstRepeat;
        // Set before Feed, because a refusal clears it; the other way round, a refused press would
        // go on repeating.
        isPressDown = true;
        Feed();
    }

    public void OnPointerUp(PointerEventData e) => isPressDown = false;

    protected override void Update()
    {
        if (!isPressDown) return;
        // Ends the hold even when the release did not reach OnPointerUp.
        if (!Engine.Current.Input.GetMouseButton(0))
        {
            isPressDown = false;
            return;
        }
        timer -= Engine.Current.Time.DeltaTime;
        if (timer > 0f) return;
        // The timer restarts in full rather than carrying over the overshoot, so a frame feeds at
        // most once. A press held for one second feeds at about 0, 0.5, 0.7 and 0.9 s.
        timer = Repeat;
        Feed();
    }

    private void Feed()
    {
        // a refusal (full, or none left) is said once: the held press stops repeating it
        if (!panel.Feed(petFood)) isPressDown = false;
        numText.Value = petFood.OwnNum.ToString();
    }

    /// <summary>
    /// The pulse loops without end, so it is killed with its item.
    /// </summary>
    protected override void OnDestroy() => tweener?.Kill();
}
