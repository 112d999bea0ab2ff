/*
 * Keeps the state of an on/off switch and moves its look to match. A click flips the state through
 * Set and then reports it to Changed, while code that calls Set directly raises no Changed.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>An on/off switch: a track that changes colour and a knob that slides.</summary>
public sealed class SwitchToggle : Behaviour, IPointerClickHandler
{
    public Image? Track { get; set; }
    public RectTransform? Knob { get; set; }
    public Color OnColor { get; set; } = Color.Hex("#3EA69B");
    public Color OffColor { get; set; } = Color.Hex("#C9B8A8");
    public float Travel { get; set; } = 44f;
    public bool IsOn { get; private set; }
    public Action<bool>? Changed { get; set; }

    public void Set(bool on, bool animate = true)
    {
        IsOn = on;
        var x = on ? Travel : -Travel;
        var color = on ? OnColor : OffColor;
        if (!animate)
        {
            if (Knob != null) Knob.AnchoredPosition = new Vector2(x, 0);
            if (Track != null) Track.Color = color;
            return;
        }
        // The running tween is ended first; otherwise a quick second click would leave two tweens
        // pulling the knob towards opposite ends.
        Knob?.DOKill();
        Knob?.DOAnchorPosX(x, 0.22f).SetEase(Ease.OutCubic);
        Track?.DOKill();
        Track?.DOColor(color, 0.22f);
    }

    public void OnPointerClick(PointerEventData e)
    {
        Set(!IsOn);
        Changed?.Invoke(IsOn);
    }
}
