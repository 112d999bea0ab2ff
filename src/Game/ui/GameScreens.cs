using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Builds the user interface on the canvas: the panel manager, every page, the main screen under
/// them and the tips above them.
/// </summary>
public static class GameScreens
{
    /// <summary>Every page, one line each, in the order they are built (and drawn until one is shown).</summary>
    public static readonly IReadOnlyList<PageEntry> Pages =
    [
        Page<PanelGame>(),
        Page<PanelResult>(),
        Page<PanelAward>(),
        Page<PanelUnlockLevel>(),
        Page<PanelTravlel>(),
        Page<PanelMyHome>(),
        Page<PanelTask>(),
        Page<PanelShop>(),
        Page<PanelSignIn>(),
        Page<PanelSetting>(),
        Page<PanelApplicationQuit>(),
        Page<PanelBackpack>(),
        Page<PanelGoodsMessage>(),
        Page<PanelGoLevelAward>(),
        Page<PanelCollection>(),
        Page<PanelRecallHome>(),
        Page<PanelExhibition>(),
        Page<PanelGather>(),
        Page<PanelCdkey>(),
        Page<PanelAdConversion>(),
        Page<PanelInvite>(),
        Page<PanelMyPictures>(),
        Page<PanelMyPuzzle>(),
    ];

    public static UIManager Build(Engine engine)
    {
        var canvas = engine.Stage.Root;
        var ui = UIManager.Create(canvas);
        canvas.AddComponent<ScreenAdaptive>();
        foreach (var page in Pages) ui.Register(page.Create(ui.panelLayer));
        ui.RegisterMain(BasePanel.Create<PanelMain>(canvas));
        // the tabs' pages lie between the main screen's top row and its tabs
        foreach (var tab in PanelMain.TabPages)
            if (ui.panels[(int)tab] is { } page) PanelMain.FitPage(page.Rect);
        GuideMgr.Create(canvas);
        Tips.Create(canvas);
        PictureDrop.Create(canvas);
        return ui;
    }

    private static PageEntry Page<T>() where T : BasePanel, IPage, new() => new(T.Id, BasePanel.Create<T>);
}
