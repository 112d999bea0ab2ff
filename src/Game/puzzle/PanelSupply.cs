using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The supply offer at the start of a three-star or crown level: a pack of free aid uses for this
/// level in exchange for a rewarded video. The fall waits while it is open.
/// </summary>
public partial class PanelSupply : Behaviour
{
    public SceneObject items = null!;
    public Image[] icons = [];
    public Text[] nums = [];
    public Dictionary<int, int> data = new();

    public void OnInit(Dictionary<int, int> times)
    {
        data = times;
        foreach (var (type, uses) in times)
            if (type >= 0 && type < nums.Length) nums[type].Value = "x" + uses;
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
    }

    /// <summary>Accept: the pack is granted only when the video was watched; until then the offer stays.</summary>
    public void Get() => Script118.Inst.WatchAd(WatchAdType.Supply, null, ADUnit_Video.chongwushuangbei, () =>
    {
        Jigsaw.Inst?.GetSupply(data);
        Owner.SetActive(false);
    });

    public void Not() => Owner.SetActive(false);
}
