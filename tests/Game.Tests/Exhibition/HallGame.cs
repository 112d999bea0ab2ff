using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Exhibition;

/// <summary>A game on the shipped tables with the exhibition hall at hand, driven by taps on its stands and rows.</summary>
public sealed class HallGame
{
    public static readonly GameTables Shipped = GameTables.Load(Data.ShippedTables.Resources());
    public static readonly DateTime Ten = new(2026, 12, 26, 10, 0, 0);

    /// <summary>Normal foods of 60 minutes, rare foods of 240 minutes, a normal handicraft of 90 minutes.</summary>
    public const uint Duck = 31001, Tea = 33002, Kite = 31004;

    public const string Page = "Panels/PanelExhibition/";

    public LevelGame Game { get; }

    public HallGame(IPreferenceStore? prefs = null, DateTime? now = null, GameServices? services = null)
    {
        Game = new LevelGame(Shipped, prefs: prefs, now: now ?? Ten, services: services);
    }

    public ManualClock Clock => Game.Test.Clock;
    public PanelExhibition Hall => PanelExhibition.Inst!;
    public PanelSelectGoods Selection => PanelExhibition.selectGoods!;
    public ExhibitionItem Stand(int i) => Hall.exhibitionItems[i];
    public static PlayerInfo Player => Script118.playerInfo;

    public HallGame Open()
    {
        Game.Ui.ShowPanel(Panel.Panel_Exhibition);
        Game.Step();
        return this;
    }

    public void Close() => Game.Ui.Back(true);

    public static void Own(uint id, uint count = 1) => Script118.goods[id].OwnNum = count;

    public void Tap(string path) => Game.Tap(Game.Find(path));

    public void Tap(SceneObject o) => Game.Tap(o);

    public SceneObject StandPart(int stand, string path) =>
        Stand(stand).Owner.Find(path) ?? throw new InvalidOperationException($"no {path} on stand {stand}");

    /// <summary>The selection's cell of a goods, in the list on show.</summary>
    public SelectGoodsItem Cell(uint id) => Selection.itemList.Single(r => r.Owner.ActiveSelf && r.goods.data.goodsId == id);

    /// <summary>Taps the stand's place button, then the goods' cell on the selection's tab of its kind.</summary>
    public void Place(int stand, uint id)
    {
        Tap(StandPart(stand, "Unlocked/BPlace"));
        var tab = Array.IndexOf(PanelSelectGoods.TabTypes, Script118.goods[id].data.goodsType);
        if (tab > 0) Tap(Selection.toggles[tab].Owner);
        Tap(Cell(id).Owner);
    }

    public bool TipShown(string text) => Tips.Inst.tipItems.Any(t => t.tipText.Value == text);

    /// <summary>A visitor from the hall's pool, walking in.</summary>
    public ExhibitionNPC Visitor(int look = 0)
    {
        var npc = Hall.NewNpc();
        npc.Init(false, look);
        return npc;
    }
}
