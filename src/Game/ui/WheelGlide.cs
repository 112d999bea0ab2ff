using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Turns mouse-wheel notches into a push on a vertical scroll view, so the list glides and slows
/// down as it does after a flick instead of jumping a step per notch. Sits on the view's content,
/// which the wheel reaches before the view itself.
/// </summary>
public sealed class WheelGlide : Behaviour, IScrollHandler
{
    /// <summary>Speed added per notch, in canvas units per second.</summary>
    public const float NotchSpeed = 800f;

    /// <summary>The fastest the wheel may make the list go.</summary>
    public const float MaxSpeed = 9000f;

    public ScrollView scroll = null!;

    /// <summary>Told of each turn that moves the view (the travel map takes it as a touch).</summary>
    public Action? turned;

    public void OnScroll(PointerEventData e)
    {
        if (scroll == null || !scroll.IsActiveAndEnabled || scroll.Content == null) return;
        turned?.Invoke();
        var v = scroll.Velocity;
        var push = -ScrollView.WheelNotches(e.ScrollDelta) * NotchSpeed;
        // a notch against the current motion stops it first, as a finger would
        if (MathF.Sign(push) != MathF.Sign(v.Y)) v.Y = 0f;
        v.Y = Math.Clamp(v.Y + push, -MaxSpeed, MaxSpeed);
        scroll.Velocity = new Vector2(0f, v.Y);
    }
}
