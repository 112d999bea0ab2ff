using JigsawJourney.Game.Tests.Data;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>A headless game on the shipped content with a city's level list and the level selection on a parent of their own, as the travel map holds them.</summary>
public sealed class TravelViews
{
    public static readonly GameTables Shipped = GameTables.Load(ShippedTables.Resources());

    public LevelGame G { get; }
    public CityLevel List { get; }
    public SelectLevel Select { get; }

    public TravelViews(IPreferenceStore? prefs = null)
    {
        G = new LevelGame(Shipped, prefs: prefs);
        // the pages shown later draw above the views, as they do above the map
        var host = UiKit.Fill("Travel", G.Ui.panelLayer);
        host.SetAsFirstSibling();
        foreach (var page in G.Ui.panels)
            if (page != null && page is not PanelUnlockLevel) page.Owner.SetActive(false);
        List = CityLevel.Create(host);
        Select = SelectLevel.Create(host);
        List.selectLevel = Select;
        Select.cityLevel = List;
        G.Step();
    }

    public Chapter Chapter(int c) => Script118.chapters[c];

    /// <summary>Opens chapter <paramref name="c"/>'s list as a city tap would.</summary>
    public void Open(int c, int index = 0)
    {
        Script118.curChapterIndex = c;
        List.PlaceUpdate(Chapter(c), index);
        G.Step();
    }

    public CityLevelItem Card(int index) => List.cityItemsList[index];

    public string LastTip => Tips.Inst.tipItems.Count == 0 ? "" : Tips.Inst.tipItems[^1].tipText.Value;

    public bool Playing => G.Ui.IsShowing(Panel.Panel_Game);
}
