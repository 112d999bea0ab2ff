namespace JigsawJourney.Game;

/// <summary>One tutorial and whether the player has finished it; its id is the key suffix of that flag.</summary>
public partial class Guide
{
    public string index;
    public int curIndex;
    private Saved<bool>? hasComplete;

    public Guide(string index)
    {
        this.index = index;
    }

    // Read by Init, not at construction: the controller's guides are made before the store is at hand.
    public bool HasComplete
    {
        get => hasComplete?.Value ?? false;
        set => (hasComplete ??= Flag()).Value = value;
    }

    /// <summary>Reads the finished flag.</summary>
    public void Init() => hasComplete = Flag();

    private Saved<bool> Flag() => new("GuideComplete" + index, false);
}
