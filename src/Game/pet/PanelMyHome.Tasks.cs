namespace JigsawJourney.Game;

// The daily tasks the cat's home counts. The departure (after PetInfo.GoOut) and a successful
// feeding call these; both actions live in the home screen, which is not built yet.
public partial class PanelMyHome
{
    public const string TripTask = "宠物外出1次";
    public const string FeedTask = "喂养宠物3次";

    /// <summary>The cat went out: one more completion of its trip task.</summary>
    public static void CountTrip() => Script118.CountTask(TripTask);

    /// <summary>The cat ate: one more completion of its feeding task.</summary>
    public static void CountFeed() => Script118.CountTask(FeedTask);
}
