/*
 * Checks the easing functions by evaluating them directly, with no engine or frames. AllEases
 * feeds each value of the enum to the general rule about the ends, so a newly added ease is tested
 * without touching this code. Chosen points then pin down single curves, and the last test covers
 * overshoot and bounds.
 */
namespace JigsawJourney.Platform.Tests.Animation;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // just inside the ends it is continuous with them
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1 - 1e-5f), 0.99f, 1.01f);
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, t)));
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and OutSine at a third is sin(30°) = 0.5. Flash goes
    /// up to 1, back to 0 and up again, a third of the time each.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    public void Eases_have_their_textbook_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_and_bounce_stays_inside()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        // The optional third argument sets the overshoot; with 0 the curve must not pass 1.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 0f) <= 1f); // no overshoot asked
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.InRange(EaseFunctions.Evaluate(Ease.OutBounce, t), 0f, 1.0001f);
    }
}
