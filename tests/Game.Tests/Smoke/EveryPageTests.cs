using JigsawJourney.Content.Art;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Game.Tests.Smoke;

/// <summary>
/// Every registered page, on the shipped content with the painted art: it opens through the panel
/// manager, draws with no missing sprite, answers the back key pressed as Esc, and once closed
/// leaves nothing behind. A new page joins by being listed in <see cref="GameScreens.Pages"/>.
/// </summary>
public sealed class EveryPageTests : IDisposable
{
    private static readonly GameTables Shipped = GameTables.Load(Data.ShippedTables.Resources());

    // one atlas for every case: each sprite is painted once
    private static readonly SpriteAtlas Art = new(null);

    private readonly List<string> _missing = new();
    private readonly List<string> _missingAtBuild;
    private readonly List<string> _errors = new();
    private readonly LevelGame _game;

    public EveryPageTests()
    {
        Art.Missed += _missing.Add;
        _game = new LevelGame(Shipped, sprites: (atlas, name) => atlas == GUtil.sAtlas ? Art.Get(name) : null);
        _game.Engine.Log.AddSink((message, error) => { if (error) _errors.Add(message); });
        // the game as a player meets it: the map open over nothing, the first sight the level at hand
        Script118.curChapterIndex = 0;
        Script118.curLevelIndex = 0;
        _game.Game.GameStart();
        // long enough for the map's idle pointer to come up: the map at rest, as a player leaves it
        _game.Run(PanelTravlel.WaveDelay + 1f);
        _missingAtBuild = _missing.Distinct().ToList();
        _missing.Clear();
    }

    public void Dispose() => Art.Missed -= _missing.Add;

    public static TheoryData<Panel> Pages => new(GameScreens.Pages.Select(p => p.Id));

    [Theory]
    [MemberData(nameof(Pages))]
    public void Opens_draws_every_sprite_answers_the_back_key_and_leaves_nothing_behind(Panel id)
    {
        var ui = _game.Ui;
        var page = ui.panels[(int)id]!;
        var bottom = ui.panelStack.Count == 1 && ui.panelStack.Peek() == page;
        var beneath = ui.panelStack.Peek();
        var openBeneath = OpenDialogs(beneath);
        Assert.True(_missingAtBuild.Count == 0, $"building the pages asked for missing sprites: {string.Join(", ", _missingAtBuild)}");
        var before = Snapshot();

        ui.ShowPanel(id);
        _game.Step();
        Assert.True(page.Owner.ActiveInHierarchy, $"{id} did not open");
        Assert.True(Draw() > 0);
        // entry animations end and the way out shows, as a player would wait for
        _game.Run(3f);
        Draw();
        Assert.True(_missing.Count == 0, $"{id} asked for missing sprites: {string.Join(", ", _missing.Distinct())}");

        // each press closes one of the dialogs open on the page, the topmost first
        for (var open = OpenDialogs(page); open > 0; open--)
        {
            Esc();
            Assert.Equal(open - 1, OpenDialogs(page));
        }
        var dialogs = OpenDialogs(page);
        Esc();
        if (bottom)
        {
            // the page the game starts on has nothing to go back to: it asks whether to leave the game, and the back key stays
            Assert.Same(ui.panels[(int)Panel.Panel_ApplicationQuit], ui.panelStack.Peek());
            Esc();
            Assert.Same(page, ui.panelStack.Peek());
        }
        else if (OpenDialogs(page) > dialogs)
        {
            // a page that asks before it is left: the back key closes its question again
            Esc();
            Assert.Equal(dialogs, OpenDialogs(page));
            Assert.Same(page, ui.panelStack.Peek());
            ui.Back(true);
        }
        Assert.True(bottom || !ui.panelStack.Contains(page) && !page.Owner.ActiveSelf, $"{id} is still open after the back key");
        // a way out may open something on the page beneath (a lost level's result reopens its
        // city's level list on the map): the back key closes that too, one press each
        for (var presses = 0; !bottom && OpenDialogs(beneath) > openBeneath; presses++)
        {
            Assert.True(presses < 3, $"the back key does not close what {id} left open on {beneath.panel}");
            Esc();
        }

        _game.Run(3f);
        var after = Snapshot();
        var left = after.Active.Except(before.Active).Select(o => o.Name).ToList();
        Assert.True(left.Count == 0, $"{id} left objects showing: {string.Join(", ", left)}");
        Assert.True((before.Tweens, before.Sequences) == (after.Tweens, after.Sequences),
            $"{id} left {after.Tweens - before.Tweens} value animations and {after.Sequences - before.Sequences} timed sequences running");
        Assert.Empty(_errors);
    }

    public static TheoryData<int> Overlays => new(Enumerable.Range(0, UIManager.overlayBuilders.Length));

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Every_story_overlay_and_the_tutorials_overlay_draw_every_sprite(int index)
    {
        Assert.True(_missingAtBuild.Count == 0, $"building the pages asked for missing sprites: {string.Join(", ", _missingAtBuild)}");
        var overlay = _game.Ui.CreateGuidePanel(index)!;
        overlay.GetComponentInChildren<MainGuideStart>()?.PlayAnim();
        overlay.GetComponentInChildren<MainGuideGo>()?.PlayAnim();
        overlay.GetComponentInChildren<MainGuideEnd>()?.PlayAnim();
        overlay.GetComponentInChildren<RecallGuide>()?.PlayAnim();
        overlay.GetComponentInChildren<BootPage>()?.PlayAnim(() => null);
        // a tutorial step with its hand, arrow, notice and bubble over the map
        var mgr = GuideMgr.Inst!;
        mgr.tutorials = true;
        var guide = new Guide("smoke")
        {
            data = [new GuideItem { targetPathInHierarchy = "Panels/PanelTravlel/Location", guideText = "看这里", tipShowTime = 0.5f,
                narrowPos = new(100, 100), noticePos = new(-100, 100) }],
        };
        guide.Init();
        mgr.OnGuide(guide, 0);
        _game.Run(2f);
        Assert.True(Draw() > 0);
        Assert.True(_missing.Count == 0, $"overlay {index} asked for missing sprites: {string.Join(", ", _missing.Distinct())}");
        Assert.Empty(_errors);
    }

    private sealed record State(HashSet<SceneObject> Active, int Tweens, int Sequences);

    /// <summary>What a page could leave behind: objects showing, value animations and timed sequences running.</summary>
    private State Snapshot()
    {
        var active = new HashSet<SceneObject>();
        Collect(_game.Engine.Stage.Root);
        return new State(active, _game.Engine.Tweens.Count, _game.Engine.Scheduler.Count);

        void Collect(SceneObject o)
        {
            if (!o.ActiveSelf) return;
            active.Add(o);
            foreach (var child in o.Children) Collect(child);
        }
    }

    /// <summary>The frame's draw list, as a host builds it; the number of vertices drawn.</summary>
    private int Draw()
    {
        var list = new DrawList();
        new DrawListBuilder().Build(_game.Engine.Stage, list);
        return list.VertexCount;
    }

    private static int OpenDialogs(BasePanel page) =>
        Descendants(page.Owner).Count(o => o.ActiveInHierarchy && o.GetComponent<Dialog>() != null);

    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    private void Esc()
    {
        _game.Engine.Input.QueueKey(Key.Escape);
        _game.Run(1f);
    }
}
