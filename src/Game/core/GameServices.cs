namespace JigsawJourney.Game;

/// <summary>
/// The services outside the game that the host hands in at start: the ad service with its
/// settings, and analytics. The clock, the audio device and the save come with the engine.
/// </summary>
public sealed record GameServices
{
    /// <summary>Makes the ad service; null plays without one, every video granted at once (the instant mode).</summary>
    public Func<SDK_AD_Base>? Ads { get; init; } = () => new SDK_AD_TopOn();

    /// <summary>How the game's own ad service is set up (the desktop reads it from the data folder).</summary>
    public AdSettings AdSettings { get; init; } = new();

    /// <summary>The gift codes the game accepts (the desktop reads them from the data folder); none by default.</summary>
    public CdkeySettings GiftCodes { get; init; } = CdkeySettings.None;

    /// <summary>The analytics service; the game ships none, so without one every event is dropped.</summary>
    public SDK_GA_Base? Analytics { get; init; }

    /// <summary>The player's own pictures (files, decoding, cutting); none leaves "我的拼图" empty.</summary>
    public JigsawJourney.Platform.IPictureStudio? Pictures { get; init; }

    /// <summary>Instant ads and nothing else: what most tests and the --ads instant switch want.</summary>
    public static GameServices InstantAds => new() { Ads = null };
}
