namespace JigsawJourney.Game;

/// <summary>One tutorial and whether the player has finished it; its id is the key suffix of that flag.</summary>
public partial class Guide
{
    public string index;
    public int curIndex;
    public bool hasComplete;

    public Guide(string index)
    {
        this.index = index;
    }

    private string Key => "GuideComplete" + index;

    public bool HasComplete
    {
        get => hasComplete;
        set { hasComplete = value; SaveStore.SetBool(Key, value); }
    }

    /// <summary>Reads the finished flag.</summary>
    public void Init() => hasComplete = SaveStore.GetBool(Key, false);
}
