namespace JigsawJourney.Platform;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>ASCII letters and digits (gift codes).</summary>
    Alphanumeric,
}
