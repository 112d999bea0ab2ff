namespace JigsawJourney.Platform;

/// <summary>Which bone property a bone timeline keys.</summary>
public enum BoneProperty
{
    /// <summary>Added to the setup position (x, y).</summary>
    Translate,

    /// <summary>Added to the setup rotation (degrees).</summary>
    Rotate,

    /// <summary>Multiplies the setup scale (x, y).</summary>
    Scale,
}
