using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The game controller: lives on the scene's root object, builds the catalog at start-up,
/// creates the wallet and the cat, grants the starting stock on the very first launch and hands
/// over to the boot page. Reached as <see cref="Inst"/>.
/// </summary>
public partial class Script118 : GameScene
{
    public const int levelAwardNeedStar = 10;
    private const string FirstLoginKey = "firstLogin";
    private const string GuidePassKey = "guidePass";

    public static Script118 Inst { get; internal set; } = null!;

    public static int curChapterIndex = -1;
    public static int curLevelIndex;
    public static int curModeIndex;
    public static LevelMode levelMode;
    public static bool isFirstLogin;
    public static int passLevelTimes;

    /// <summary>Open every level and own two of every goods (set by the build or the command line).</summary>
    public bool isUnlockAll;

    /// <summary>Start with a rich wallet for testing (set by the build or the command line).</summary>
    public bool isTestData;

    /// <summary>Every level open for this run only (developer mode): the save keeps the player's own unlocks.</summary>
    public bool isOpenAll;

    public List<uint> curAward = new();
    public List<uint> adAward = new();

    public Guide mainGuide = new("main");
    public Guide toolGuide = new("tool");
    public Guide clickRotateGuide = new("clickRotate");

    /// <summary>
    /// The feature tutorials: 0 and 1 the tasks' claim and main tab, 3 the pet's first visit, 5 the
    /// album, 6 the room's first trip, 7 the pet's return, 8 the star award, 9 the result's double
    /// award; 2 and 4 have no steps. Their ids are their saved keys, older than their screens: kept
    /// so a save reads as it did.
    /// </summary>
    public Guide[] guides =
    [
        new("travel"), new("levelSelect"), new("game"), new("pet"), new("backpack"),
        new("collection"), new("shop"), new("petBack"), new("levelAward"), new("result"),
    ];

    /// <summary>The boot page, the story and the tutorials run (the game's own start; not a level asked for on the command line).</summary>
    public bool isFirstRun;

    /// <summary>The tables to build the catalog from; loaded from the resources when not given.</summary>
    public GameTables? tables;

    /// <summary>A level the command line asked to start straight away; cleared once started.</summary>
    public QuickPlay? quickPlay;

    public Script118()
    {
        Inst = this;
        GuideBook.Author(this);
    }

    /// <summary>Every guide the controller holds: main, tool, click-rotate, then the feature guides.</summary>
    public IEnumerable<Guide> AllGuides => new[] { mainGuide, toolGuide, clickRotateGuide }.Concat(guides);

    // Everything the start-up writes (catching up stamina, the cat's meals, mending, the starting
    // stock) is one write.
    protected override void Start() => SaveStore.Batch(StartUp);

    private void StartUp()
    {
        var engine = Engine.Current;
        engine.Lifecycle.KeepScreenOn = true;
        passLevelTimes = SaveStore.GetInt(GuidePassKey, 0);

        var data = tables ?? GameTables.Load(engine.Resources);
        InitLocalData(data);
        playerInfo = new PlayerInfo(data.PowerTable);
        PanelMyHome.petInfo = new PetInfo();
        MendProgress();

        foreach (var guide in AllGuides) guide.Init();
        if (GuideMgr.Inst != null) GuideMgr.Inst.tutorials = isFirstRun;

        DailyAndWeeklyCheck();
        RegGameScene();
        RegAdFacade();
        ShowBootPage();
        PlaySound.Play(PlaySound.GameGroup, "2bg", true, 1f);
        ScreenAdaptive.Inst?.AdaptiveBang(GetCutoutHeight());
        ScreenAdaptive.Inst?.AdaptiveHome(GetVirtualHomeButtonHeight());
        UIManager.Inst.panelMain?.OnShow();

        if (!SaveStore.Has(FirstLoginKey)) GrantStartingStock();
        if (isUnlockAll) UnlockAll();
        if (isOpenAll) OpenAll();
        PanelResult.PayUnclaimed();

        // The tools' guide and those without steps are finished; the others for a player past what they show.
        Complete(toolGuide);
        foreach (var guide in guides)
            if (GuideBook.IsPast(guide)) Complete(guide);
    }

    protected override void Update()
    {
        if (playerInfo != null && playerInfo.Power <= PlayerInfo.maxPower - 1) playerInfo.GetPowerCD();
        // the cat comes home by itself only on the map's side of the game, with no tutorial running
        if (RoomState != 0 || GuideMgr.Inst is { IsGuiding: true } || !guides[7].HasComplete) return;
        var outings = PanelMyHome.OnPetOuting;
        for (var i = outings.Count - 1; i >= 0; i--) outings[i]();
    }

    // A finished guide read its 1 from the store; no need to write it again.
    private static void Complete(Guide guide)
    {
        if (!guide.HasComplete) guide.HasComplete = true;
    }

    /// <summary>Set, not added: the very first launch starts everyone from the same stock.</summary>
    private void GrantStartingStock()
    {
        var rich = isTestData;
        playerInfo.CoinNum = rich ? 99999 : 100;
        playerInfo.DiamondNums = rich ? 99999 : 50;
        playerInfo.PetCloth = rich ? 99999 : 0;
        playerInfo.Power = 10;
        var aids = rich ? 10 : 3;
        playerInfo.Order = aids;
        playerInfo.Magnet = aids;
        playerInfo.LookFor = aids;
        SetPetFood(90001, rich ? 10 : 5);
        SetPetFood(90002, rich ? 5 : 2);
        SetPetFood(90003, rich ? 10 : 5);
        PanelMyHome.petInfo.Hunger = 350;
        PanelMyHome.petInfo.Lucky = 450;
        SaveStore.SetString(FirstLoginKey, "hasLogin");
    }

    private static void SetPetFood(uint id, int count)
    {
        if (petFood.TryGetValue(id, out var food)) food.OwnNum = count;
        else Engine.Current.Log.Error(string.Format("宠物食物{0}不存在", id));
    }

    private void UnlockAll()
    {
        foreach (var chapter in chapters)
        {
            chapter.LevelUnlockNum = chapter.levels.Length;
            foreach (var level in chapter.levels)
            {
                level.IsUnlock = true;
                level.SetPassData(0, 1);
            }
        }
        foreach (var g in goods.Values) g.OwnNum = 2;
        foreach (var guide in AllGuides) Complete(guide);
        playerInfo.StarNum = 100;
    }

    // The open flags only, not their saved keys: quitting a developer run leaves the player's progress as it was.
    private static void OpenAll()
    {
        foreach (var chapter in chapters)
            foreach (var level in chapter.levels)
                level.OpenForRun();
    }

    /// <summary>
    /// Called by the boot page as it starts to fade: the story's opening for a new player (returned
    /// for the page to start), otherwise the travel map and, on the first start of a day, the sign-in screen.
    /// </summary>
    public MainGuideStart? LoadStartPanel()
    {
        if (!mainGuide.HasComplete)
        {
            // a player who already won the tutorial's sight goes on from the map, not from the story again
            if (isFirstRun && PassLevelTimes == 0 && MainGuideStart.Show() is { } intro) return intro;
            GameStart();
            PlayQuickLevel();
            return null;
        }
        // a level asked for on the command line starts at once, with nothing over it
        var offerSignIn = isFirstLogin && !HasSignedInToday() && quickPlay == null;
        if (offerSignIn) PanelSignIn.isShow = true;
        GameStart();
        PlayQuickLevel();
        if (offerSignIn) UIManager.Inst.ShowPanel(Panel.Panel_SignIn);
        return null;
    }

    // The boot page (overlay 4) hands over to LoadStartPanel; without the first run (a level asked
    // for on the command line, tests) start-up goes on at the next frame, once this one's work is done.
    private void ShowBootPage()
    {
        if (isFirstRun && BootPage.Show(LoadStartPanel) != null) return;
        Engine.Current.Scheduler.NextFrame(() => LoadStartPanel());
    }

    /// <summary>The level the command line asked for, started from the map as if chosen there; only once.</summary>
    private void PlayQuickLevel()
    {
        if (quickPlay is not { } play) return;
        quickPlay = null;
        var at = GetLevelIndexById(play.LevelId);
        PanelLevelChooser.Play(at[0], at[1], play.Mode);
    }

    /// <summary>Levels won while the story tutorial is still running.</summary>
    public static int PassLevelTimes
    {
        get => passLevelTimes;
        set { passLevelTimes = value; SaveStore.SetInt(GuidePassKey, value); }
    }
}
