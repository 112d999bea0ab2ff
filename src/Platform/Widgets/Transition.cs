namespace JigsawJourney.Platform;

/// <summary>How a button or toggle shows that it is held or cannot be used.</summary>
public enum Transition
{
    None,

    /// <summary>Tints the target graphic (pressed darker, disabled darker and half transparent).</summary>
    ColorTint,

    /// <summary>Shrinks the object while held; disabled still tints.</summary>
    Scale,
}
