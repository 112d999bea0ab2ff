/*
 * Show and Hide set a target opacity and switch touches at once, while Update moves the visible
 * opacity there over the following frames.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Fades a panel toward shown or hidden; it takes touches only while meant to be shown.</summary>
public sealed class ToolTilePanel : Behaviour
{
    public float alpha;
    public float alphaSpeed = 2f;
    public OpacityGroup cg = null!;

    protected override void Start()
    {
        cg = Owner.GetOrAddComponent<OpacityGroup>();
    }

    public void Show()
    {
        // Show may come before Start has set the group.
        cg ??= Owner.GetOrAddComponent<OpacityGroup>();
        alpha = 1f;
        cg.BlocksRaycasts = true;
    }

    public void Hide()
    {
        cg ??= Owner.GetOrAddComponent<OpacityGroup>();
        alpha = 0f;
        cg.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        if (cg == null || cg.Alpha == alpha) return;
        cg.Alpha = Mathf.Lerp(cg.Alpha, alpha, alphaSpeed * Engine.Current.Time.DeltaTime);
        // Each step covers only part of the remaining gap, so the last hundredth is snapped; the
        // equality test above then ends the work.
        if (MathF.Abs(cg.Alpha - alpha) < 0.01f) cg.Alpha = alpha;
    }
}
