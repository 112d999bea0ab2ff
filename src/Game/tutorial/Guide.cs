namespace JigsawJourney.Game;

/// <summary>One tutorial: its steps and whether the player has finished it; its id is the key suffix of that flag.</summary>
public partial class Guide
{
    public string index;
    public int curIndex;
    public List<GuideItem> data = new();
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

    /// <summary>Numbers the steps and reads the finished flag.</summary>
    public void Init()
    {
        for (var i = 0; i < data.Count; i++) data[i].order = i;
        hasComplete = Flag();
    }

    public GuideItem this[int step] => data[step];

    private Saved<bool> Flag() => new("GuideComplete" + index, false);
}
