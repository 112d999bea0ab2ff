namespace JigsawJourney.Platform;

/// <summary>Clips the subtree to this object's rectangle (axis-aligned on screen) while enabled.</summary>
public sealed class RectClip : Component
{
    private bool _enabled = true;

    /// <summary>Switched off, the subtree is drawn and hit unclipped (a piece in flight over the board's edge).</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; LookChanged(); } }
    }
}

/// <summary>
/// Clips the subtree to the shape of this object's image (its sprite's alpha) while enabled. The
/// image itself is drawn only when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class ShapeMask : Component
{
    private bool _enabled = true;
    private bool _showMaskGraphic = true;

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; LookChanged(); } }
    }

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set { if (_showMaskGraphic != value) { _showMaskGraphic = value; LookChanged(); } }
    }
}
