using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>
/// Developer tools behind F1 (only with --dev): jump to any level or pick one from every city's
/// cards, fill the wallet, move the clock; F2 runs a level's clock down to 5 s, F3 wins the level at once, F4 opens the award display.
/// Hidden until asked for, and drawn above everything.
/// </summary>
public sealed class DevOverlay : Behaviour
{
    private SceneObject _panel = null!;
    private Text _clockText = null!;
    private Text _levelText = null!;
    private ShiftedClock _clock = null!;
    private PanelLevelChooser? _chooser;
    private int _chapter;
    private int _level;
    private int _mode;
    private bool _crowded;
    private const int HallWalkers = 6;

    public static DevOverlay Create(Engine engine, ShiftedClock clock)
    {
        var host = UiKit.Fill("DevOverlay", engine.Stage.Root);
        var overlay = host.AddComponent(new DevOverlay { _clock = clock });
        overlay.Build(host);
        return overlay;
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.GetKeyDown(Key.F1))
        {
            _panel.SetActive(!_panel.ActiveSelf);
            Owner.SetAsLastSibling();
            Refresh();
        }
        if (_panel.ActiveSelf) _clockText.Value = "时钟 " + _clock.Now.ToString("yyyy-MM-dd HH:mm");
        // F2: the level's clock down to 5 s (to reach a time-out quickly); F3: the one-key completion
        if (input.GetKeyDown(Key.F2) && Jigsaw.Inst is { GameTimer: > 5f } board) board.GameTimer = 5f;
        if (input.GetKeyDown(Key.F3) && GameScene.RoomState == 1) Jigsaw.Inst?.AKeyToComplete();
        // F4: the award display with coins and cat food, as an exhibition stand opens it
        if (input.GetKeyDown(Key.F4)) UIManager.Inst.ShowPanel(Panel.Panel_Award, UIManager.ShowType.Normal, new List<uint> { 30002, 50, 90001, 3 }, ADUnit_Video.chongwushuangbei);
        // F5: the shop, as the cat's home opens it
        if (input.GetKeyDown(Key.F5)) UIManager.Inst.ShowPanel(Panel.Panel_Shop);
        // F6: the open exhibition hall as crowded as it gets, and kept so until it is left: every
        // standing spot taken, six more always walking through
        var hall = PanelExhibition.Inst is { } h && h.Owner.ActiveInHierarchy ? h : null;
        if (input.GetKeyDown(Key.F6) && hall != null)
        {
            hall.Crowd(HallWalkers);
            _crowded = true;
        }
        if (hall == null) _crowded = false;
        else if (_crowded) hall.KeepCrowded(HallWalkers);
    }

    private void Build(SceneObject host)
    {
        _panel = UiKit.Box("Panel", host, new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(1040f, 720f));
        UiKit.Solid(_panel, new Color(0.1f, 0.1f, 0.14f, 0.92f));
        UiKit.Label("Title", _panel, 0f, 310f, 1000f, 70f, "开发者工具 (F1)", 40f, Color.White, bold: true);

        _levelText = UiKit.Label("Level", _panel, 0f, 230f, 1000f, 60f, "", 38f, UiKit.Gold);
        Row(160f, ("上一城", () => Step(ref _chapter, -1, Script118.chapters.Length, resetLevel: true)),
            ("下一城", () => Step(ref _chapter, 1, Script118.chapters.Length, resetLevel: true)),
            ("上一关", () => Step(ref _level, -1, Script118.chapters[_chapter].levels.Length)),
            ("下一关", () => Step(ref _level, 1, Script118.chapters[_chapter].levels.Length)));
        Row(70f, ("模式-", () => Step(ref _mode, -1, 4)), ("模式+", () => Step(ref _mode, 1, 4)),
            ("开始", Play), ("回地图", () => Script118.Inst.GameStart()));
        Row(-40f, ("金币+1000", () => Script118.playerInfo.SetCoin(CoinType.Coin, 1000)),
            ("钻石+100", () => Script118.playerInfo.SetCoin(CoinType.Diamond, 100)),
            ("体力+10", () => Script118.playerInfo.SetCoin(CoinType.Power, 10)),
            ("道具+5", AddAids));
        _clockText = UiKit.Label("Clock", _panel, 0f, -130f, 1000f, 60f, "", 36f, Color.White);
        Row(-205f, ("+1小时", () => _clock.Shift(TimeSpan.FromHours(1))), ("+1天", () => _clock.Shift(TimeSpan.FromDays(1))),
            ("-1天", () => _clock.Shift(TimeSpan.FromDays(-1))), ("关闭", () => _panel.SetActive(false)));
        Row(-300f, ("选关页", OpenChooser));
        _panel.SetActive(false);
    }

    private void Row(float y, params (string caption, Action click)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            UiKit.Button("B" + caption, _panel, -375f + i * 250f, y, 230f, 80f, caption, () => { click(); Refresh(); }, null, Color.Rgb(70, 80, 110), 32f);
        }
    }

    private void Step(ref int value, int by, int count, bool resetLevel = false)
    {
        value = ((value + by) % count + count) % count;
        if (resetLevel) _level = 0;
    }

    private void Refresh()
    {
        if (Script118.chapters.Length == 0) return;
        var level = Script118.chapters[_chapter].levels[_level];
        _levelText.Value = string.Format("{0} · {1} ({2})  模式 {3} {4}", Script118.chapters[_chapter].data.chapterName,
            level.data.levelName, level.data.levelId, _mode, PanelLevelChooser.ModeNames[_mode]);
    }

    /// <summary>The level picker: every city and sight as cards, over the game.</summary>
    private void OpenChooser()
    {
        _panel.SetActive(false);
        _chooser ??= PanelLevelChooser.Create(Owner);
        _chooser.Owner.SetAsLastSibling();
        _chooser.OnShow();
    }

    private void Play()
    {
        _panel.SetActive(false);
        PanelLevelChooser.Play(_chapter, _level, _mode);
    }

    private static void AddAids()
    {
        var p = Script118.playerInfo;
        p.Magnet += 5;
        p.Order += 5;
        p.LookFor += 5;
    }
}
