using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The panel manager: one instance of each page, the open ones on a stack, three ways of
/// showing, the midnight forward, currency icons and names, and tutorial overlays.
/// Lives on the canvas object.
/// </summary>
public partial class UIManager : Behaviour
{
    public const float initCanvasScale = 0.00520833f;

    public static UIManager Inst { get; internal set; } = null!;
    public static float height;
    public static float width;
    public static float scaleOffset = 1f;

    public BasePanel? panelMain;
    public readonly BasePanel?[] panels = new BasePanel?[Enum.GetValues<Panel>().Length - 1];
    public readonly Stack<BasePanel> panelStack = new();
    public Sprite?[] coinSprite = [];
    public SceneObject?[] guideOverlays = new SceneObject?[5];

    /// <summary>Overlays built when asked for rather than copied from a kept template (their pictures are large).</summary>
    public static readonly Func<SceneObject, SceneObject>?[] overlayBuilders =
        [MainGuideStart.Create, MainGuideGo.Create, MainGuideEnd.Create, RecallGuide.Create, BootPage.Create];

    /// <summary>Where pages are placed; overlays and tips draw above it.</summary>
    public SceneObject panelLayer = null!;

    /// <summary>
    /// Where the pages that ask over everything are placed (<see cref="BasePanel.IsOverOverlays"/>):
    /// above the story, the boot page and the tutorial's dark, under the tips.
    /// </summary>
    public SceneObject topLayer = null!;

    // Pages switched off only because an opaque page lies over them: still open, so still told of a new day.
    private readonly List<BasePanel> _covered = new();

    public UIManager()
    {
        Inst = this;
    }

    /// <summary>Puts the manager on the canvas; call once before any page is shown.</summary>
    public static UIManager Create(SceneObject canvas)
    {
        var manager = canvas.AddComponent(new UIManager());
        manager.Init();
        return manager;
    }

    private void Init()
    {
        Inst = this;
        height = Rect.Height;
        width = Rect.Width;
        scaleOffset = ScaleOffsetOf(Rect.LossyScale.X);
        panelLayer = new SceneObject("Panels", Owner);
        panelLayer.Rect.Stretch();
        topLayer = new SceneObject("Top", Owner);
        topLayer.Rect.Stretch();
        coinSprite = LoadCoinSprites();
    }

    /// <summary>The canvas scale relative to the reference one, to 5 decimals.</summary>
    public static float ScaleOffsetOf(float canvasScale) =>
        (float)Math.Round(canvasScale / initCanvasScale, 5, MidpointRounding.ToEven);

    /// <summary>Places a page in its slot (hidden until shown).</summary>
    public T Register<T>(T page) where T : BasePanel
    {
        panels[(int)page.panel] = page;
        var layer = page.IsOverOverlays ? topLayer : panelLayer;
        if (page.Owner.Parent != layer) page.Owner.SetParent(layer, false);
        page.Owner.SetActive(false);
        return page;
    }

    /// <summary>Places the main screen under every page, hidden until the start-up shows it; it is never on the stack.</summary>
    public T RegisterMain<T>(T main) where T : BasePanel
    {
        panelMain = main;
        main.Owner.SetParent(Owner, false);
        main.Owner.SetSiblingIndex(panelLayer.GetSiblingIndex());
        main.Owner.SetActive(false);
        return main;
    }

    /// <summary>Puts objects right above the pages, in the order given, under the tutorials and the tips.</summary>
    public void PlaceOverPages(params SceneObject[] objects)
    {
        var at = panelLayer.GetSiblingIndex() + 1;
        foreach (var o in objects)
        {
            o.SetParent(Owner, false);
            o.SetSiblingIndex(at++);
        }
    }

    /// <summary>Whether a page fills the slot yet: the pages of later work leave theirs empty.</summary>
    public bool HasPanel(Panel panel) => PanelOf(panel) != null;

    public void ShowPanel(Panel open, ShowType showType = ShowType.Normal, params object?[] values)
    {
        var page = PanelOf(open);
        if (page == null)
        {
            Engine.Current.Log.Line(string.Format("界面{0}还没有做", open));
            return;
        }
        if (panelStack.Count > 0 && showType != ShowType.Normal)
        {
            switch (showType)
            {
                case ShowType.HidePreview:
                    panelStack.Peek().OnHide();
                    break;
                case ShowType.ClosePreview:
                    while (panelStack.Count > 0 && panelStack.Peek() != page) panelStack.Pop().OnClose();
                    break;
                default:
                    Engine.Current.Log.Error("ShowType Error");
                    break;
            }
        }
        if (panelStack.Count == 0 || panelStack.Peek() != page) panelStack.Push(page);
        // A page shown again draws above the others.
        page.Owner.SetAsLastSibling();
        if (page.Owner.Parent == topLayer) RaiseTopLayer();
        panelStack.Peek().OnShow(values ?? []);
    }

    public void Back(bool isShowUpdate)
    {
        if (panelStack.Count == 0) return;
        panelStack.Pop().OnClose();
        if (isShowUpdate && panelStack.Count > 0) panelStack.Peek().PanelRefresh();
    }

    public Panel GetTopPanel => panelStack.Peek().panel;

    // Esc is the phone's back key.
    protected override void Update()
    {
        if (Engine.Current.Input.BackKeyDown) OnBackKey();
    }

    /// <summary>
    /// The back key: the topmost open dialog closes as its close button would; without one the page
    /// on top answers. Nothing goes back while a tutorial step holds the screen.
    /// </summary>
    public void OnBackKey()
    {
        var top = panelStack.Count > 0 ? panelStack.Peek() : null;
        // under a tutorial step going back would take away what it points at and leave its dark
        // over nothing; only what asks over the dark (the quit question) still answers
        if (GuideMgr.Inst is { HoldsScreen: true } && top is not { IsOverOverlays: true }) return;
        if (TopDialog(top) is { } dialog) dialog.Close();
        else top?.OnBackKey();
    }

    /// <summary>The open dialog drawn last, on the page on top or above it; dialogs of the pages beneath are covered.</summary>
    private Dialog? TopDialog(BasePanel? top)
    {
        Dialog? found = null;
        var reached = top == null;
        Visit(Owner);
        return found;

        void Visit(SceneObject o)
        {
            if (!o.ActiveSelf) return;
            if (o == top?.Owner) reached = true;
            if (reached && o.GetComponent<Dialog>() is { Enabled: true } d) found = d;
            foreach (var child in o.Children) Visit(child);
        }
    }

    public bool IsShowing(Panel panel) => IsContainsPanel(panel);

    public bool IsContainsPanel(Panel panel)
    {
        var page = PanelOf(panel);
        return page != null && panelStack.Contains(page);
    }

    public bool IsActivePanel(Panel panel) => PanelOf(panel)?.Owner.ActiveSelf == true;

    /// <summary>
    /// A new day for the main screen and every open page: those that show, and those that only an
    /// opaque page switched off, which would otherwise come back with yesterday's state.
    /// </summary>
    public void ZeroClockUpdate(DateTime dateTime)
    {
        panelMain?.ZeroClockUpdate(dateTime);
        foreach (var page in panels)
            if (page != null && (page.Owner.ActiveSelf || IsCovered(page))) page.ZeroClockUpdate(dateTime);
    }

    /// <summary>Whether <paramref name="page"/> is switched off only by a page over it (<see cref="CoveredPages"/>).</summary>
    public bool IsCovered(BasePanel page) => _covered.Contains(page);

    internal void SetCovered(BasePanel page, bool covered)
    {
        if (covered) _covered.Add(page);
        else _covered.Remove(page);
    }

    /// <summary>A copy of a tutorial overlay drawn over the pages; null when that overlay is not built.</summary>
    public SceneObject? CreateGuidePanel(int index)
    {
        var template = guideOverlays[index];
        if (template == null && overlayBuilders[index] is { } build) return PlaceOverlay(build(Owner));
        if (template == null)
        {
            Engine.Current.Log.Line(string.Format("引导界面{0}还没有做", index));
            return null;
        }
        var copy = SceneObject.Instantiate(template, Owner);
        copy.SetActive(true);
        return PlaceOverlay(copy);
    }

    /// <summary>
    /// Puts an overlay over the pages and the tutorial, under the pages that ask over everything and
    /// the tips (a question or a tip shown over a story stays readable).
    /// </summary>
    public SceneObject PlaceOverlay(SceneObject overlay)
    {
        if (overlay.Parent != Owner) return overlay;
        RaiseTopLayer();
        var at = topLayer.GetSiblingIndex();
        overlay.SetSiblingIndex(overlay.GetSiblingIndex() < at ? at - 1 : at);
        return overlay;
    }

    // The top layer goes right under the tips: the tutorial and the tips are built after the pages.
    private void RaiseTopLayer()
    {
        var tips = Tips.Inst?.Owner;
        while (tips != null && tips.Parent != Owner) tips = tips.Parent;
        if (tips == null)
        {
            topLayer.SetAsLastSibling();
            return;
        }
        var at = tips.GetSiblingIndex();
        topLayer.SetSiblingIndex(topLayer.GetSiblingIndex() < at ? at - 1 : at);
    }

    public Sprite? GetCoinSprite(CoinType type) => coinSprite[(int)type];

    public static string GeteCoinText(CoinType type) => type switch
    {
        CoinType.Power => "体力",
        CoinType.Coin => "金币",
        CoinType.Diamond => "钻石",
        CoinType.CatFood => "普通猫粮",
        CoinType.CatCloth => "皮肤碎片",
        _ => "",
    };

    private BasePanel? PanelOf(Panel panel) =>
        (int)panel >= 0 && (int)panel < panels.Length ? panels[(int)panel] : null;

    private static Sprite?[] LoadCoinSprites() =>
    [
        GUtil.GetSprite("icon_power"), GUtil.GetSprite("icon_coin"), GUtil.GetSprite("icon_diamond"),
        GUtil.GetSprite("petFood90001"), GUtil.GetSprite("icon_cloth"), GUtil.GetSprite("icon_star"),
        GUtil.GetSprite("ui_video"), null,
    ];
}
