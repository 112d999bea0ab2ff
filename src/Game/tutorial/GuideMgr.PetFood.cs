/*
 * Types the two lines one after the other and pulses the feeding panel alongside. RunStep starts
 * it through PetFoodText, a press reaches FinishPetFoodText through ClickToNext, and HideTip stops
 * it. The two tweens and the delay handle stay set until StopPetFoodText clears them, which marks
 * the text as started.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The cat-food step's two typed lines.
public partial class GuideMgr
{
    public const string PetFoodLine1 = "<color=#ff6449>【高级猫粮】</color>，";
    public const string PetFoodLine2 = "可以大量增加<color=#ff6449>饱食度</color>同时还可以增加<color=#ff6449>幸运值</color>哦";

    private Tween? petClothTweener1;
    private Tween? petClothTweener2;
    private SequenceHandle? petFoodSecond;

    private void PetFoodText()
    {
        guideTipText.Alignment = TextAnchor.UpperLeft;
        guideTipText.Value = "";
        petClothTweener1 = guideTipText.DOText(StripMarkup(PetFoodLine1), 1f).SetEase(Ease.Linear)
            .OnComplete(() => feedBreeze?.Invoke(1, 1.25f, 0.65f));
        // The second line starts at 2.4 s and types for 3.5 s, ending at 5.9 s, the wait RunStep
        // sets for this step; change these together.
        petFoodSecond = Engine.Current.Scheduler.Delay(2.4f, () =>
        {
            secondLine.Value = "";
            secondLine.Owner.SetActive(true);
            feedBarsBreeze?.Invoke();
            petClothTweener2 = secondLine.DOText(StripMarkup(PetFoodLine2), 3.5f).SetEase(Ease.Linear);
        }, Owner);
    }

    // A press while the lines are typed shows both whole at once.
    private void FinishPetFoodText()
    {
        // ClickToNext calls this for other bubbles too; without the check their text would be
        // overwritten.
        if (petClothTweener1 == null && petClothTweener2 == null && petFoodSecond == null) return;
        // Stopped first, or a running tween or the pending delay would write over the whole lines.
        StopPetFoodText();
        guideTipText.Value = StripMarkup(PetFoodLine1);
        secondLine.Owner.SetActive(true);
        secondLine.Value = StripMarkup(PetFoodLine2);
    }

    private void StopPetFoodText()
    {
        petClothTweener1?.Kill();
        petClothTweener2?.Kill();
        petClothTweener1 = petClothTweener2 = null;
        if (petFoodSecond != null) Engine.Current.Scheduler.Stop(petFoodSecond);
        petFoodSecond = null;
    }
}
