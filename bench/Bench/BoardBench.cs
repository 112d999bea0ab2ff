using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Bench;

/// <summary>
/// Building the largest shipped board (6 × 8: pieces cut, slots made and laid out) with the art
/// already painted; goal under 100 ms. Its pictures and shapes come from the real atlas, warmed by
/// one build in the setup.
/// </summary>
[MemoryDiagnoser]
public class BoardBuildBench
{
    private Engine _engine = null!;
    private Jigsaw _board = null!;
    private Level _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jigsaw-bench-art");
        _engine = new Engine(resources: new ContentResources(dir), random: new GameRandom(3));
        _board = BoardBenchScene.GameBoard(_engine);
        _level = new Level(new LevelData { levelId = 10101, levelImgId = "pic10101", levelName = "故宫", step = [9, 9, 9, 9], time = [60, 60, 60, 60] }, 0, 0);
        _board.SetGameMode(2);
        Build();
    }

    [Benchmark]
    public int Build()
    {
        _board.GameReset();
        _engine.Step(1 / 60f);
        _board.LoadFragment(_level);
        _engine.Step(1 / 60f);
        return _board.fragmentList.Count;
    }
}

/// <summary>
/// One frame (Engine.Step) while a group of 10 joined pieces is dragged on the 6 × 8 board with the
/// other 38 pieces in the tray; goal: game update under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class BoardDragBench
{
    private Engine _engine = null!;
    private Vector2 _grip;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_engine, var board) = BoardBenchScene.Start(mode: 2);
        var group = new List<Fragment>();
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 5; x++)
                group.Add(board.GetFragmentByCorrectIndex(x, y)!);
        // the group lies one row below its place, so it can be picked up
        foreach (var p in group) BoardBenchScene.PutOnBoard(board, p, p.correctX, p.correctY + 2);
        foreach (var p in group) board.JudgeAroundFragment(p, false);
        if (board.GetMatchCorrectFragments(group[0], new List<Fragment>()).Count != 10) throw new InvalidOperationException("the group did not form");
        _grip = group[6].Rect.Position;
        _engine.Input.QueuePointerDown(_engine.Stage.WorldToScreen(_grip));
        _engine.Step(1 / 60f);
        Move();
        Move();
        if (!group[6].isMoving) throw new InvalidOperationException("the group is not being dragged");
    }

    [Benchmark]
    public void Move()
    {
        // a small circle, so the group never leaves the board
        _frame++;
        var p = _grip + new Vector2(MathF.Cos(_frame * 0.1f), MathF.Sin(_frame * 0.1f)) * 0.4f;
        _engine.Input.QueuePointerMove(_engine.Stage.WorldToScreen(p));
        _engine.Step(1 / 60f);
    }
}

/// <summary>
/// The join and group rules on a synthetic 50 × 50 board, goal: a drop resolved (release, snap,
/// joins, the group's cells, the result check) in under 2 ms. Two drops: the last piece let go in
/// its cell next to the other 2,499 (joined as one group), and the top half (1,250 joined pieces,
/// one row too low) let go one row up onto the bottom half. Both complete the picture. The rules
/// alone are <see cref="Drop"/>; <see cref="DropFrames"/> is the same drop as the game runs it, two
/// whole engine frames, where the engine's walk over some 25,000 objects comes on top.
/// </summary>
[MemoryDiagnoser]
// one drop per iteration: enough warm-up drops for the rules to reach their optimised code, as
// they do a few seconds into a game
[WarmupCount(60)]
[IterationCount(40)]
public class BoardJoinBench
{
    private Engine _engine = null!;
    private Jigsaw _board = null!;
    private Fragment _grip = null!;
    private Vector2 _target;
    internal Fragment Grip => _grip;
    internal Vector2 Target => _target;
    internal Engine Engine => _engine;

    /// <summary>How many pieces the dropped group has.</summary>
    [Params(1, 1250)]
    public int Dragged { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _board) = BoardBenchScene.Start(mode: -1);
    }

    [IterationSetup]
    public void Arrange()
    {
        var board = _board;
        var n = Jigsaw.curGameMode.colum;
        var last = board.GetFragmentByCorrectIndex(n / 2, n / 2)!;
        foreach (var p in board.fragmentList)
        {
            // the last drop completed the picture and the reveal took every piece over
            p.Owner.SetActive(true);
            p.StateReset();
            var off = Dragged == 1 ? (p == last ? 1 : 0) : (p.correctY < n / 2 ? 1 : 0);
            BoardBenchScene.PutOnBoard(board, p, p.correctX, p.correctY + off);
        }
        foreach (var p in board.fragmentList) board.JudgeAroundFragment(p, false);
        // as in play: the reveal runs, and the pieces already in place have given way to it
        board.PlayFragmentAnim();
        _grip = Dragged == 1 ? last : board.GetFragmentByCorrectIndex(n / 2, n / 4)!;
        var from = _grip.Rect.Position;
        _target = board.fragmentParent.TransformPoint(board.GetPositionByIndex(_grip.correctX, _grip.correctY));
        _engine.Input.QueuePointerDown(_engine.Stage.WorldToScreen(from));
        _engine.Step(1 / 60f);
        // the drag starts at the first move, a few pixels away; the piece then keeps its offset to the finger
        _engine.Input.QueuePointerMove(_engine.Stage.WorldToScreen(from) + new Vector2(3, 0));
        _engine.Step(1 / 60f);
        _engine.Input.QueuePointerMove(_engine.Stage.WorldToScreen(_target));
        _engine.Step(1 / 60f);
        if (!_grip.isMoving || _grip.followFragments.Count != Dragged) throw new InvalidOperationException("the group is not being dragged");
    }

    [Benchmark]
    public bool Drop()
    {
        _grip.OnPointerUp(_engine.Stage.WorldToScreen(_target));
        _grip.MoveToTarget();
        return Check();
    }

    [Benchmark]
    public bool DropFrames()
    {
        _engine.Input.QueuePointerUp(_engine.Stage.WorldToScreen(_target));
        _engine.Step(1 / 60f);
        _engine.Step(1 / 60f);
        return Check();
    }

    private bool Check()
    {
        if (_board.IsSuccessful()) return true;
        var wrong = _board.fragmentList.First(p => !p.IsCorrectFragment());
        throw new InvalidOperationException($"the drop did not complete the picture: {wrong.Order} at ({wrong.x}, {wrong.y}) turned {wrong.direction}, grip {_grip.Order} at ({_grip.x}, {_grip.y})");
    }
}

/// <summary>The game's board on a bare stage with plain square pieces, a level on it and every piece in the tray.</summary>
internal static class BoardBenchScene
{
    public static (Engine, Jigsaw) Start(int mode)
    {
        var engine = new Engine(random: new GameRandom(5));
        var square = Sprite.FromTexture(Texture.Solid(16, 16, Color.White), "square");
        ((ResourceSet)engine.Resources).Sprites = (_, _) => square;
        var board = GameBoard(engine);
        GameScene.SetRoomState(1);
        if (mode < 0)
        {
            var big = new GameModeData { index = 9, row = 50, colum = 50 };
            big.masks = [new GameModeData.MaskSprites(9, 0, 50, 50), new GameModeData.MaskSprites(9, 1, 50, 50)];
            big.Init();
            board.gameModeDatas[2] = big;
            board.SetGameMode(2);
        }
        else board.SetGameMode(mode);
        var level = new Level(new LevelData { levelId = 10101, levelImgId = "pic10101", levelName = "故宫", step = [9, 9, 9, 9], time = [60, 60, 60, 60] }, 0, 0);
        board.LoadFragment(level);
        for (var i = 0; i < 60 * 8 && board.isReady; i++) engine.Step(1 / 60f);
        if (board.isReady) throw new InvalidOperationException("the pieces did not land");
        board.dragTimer = float.MaxValue;
        return (engine, board);
    }

    /// <summary>The board the game plays on: the in-game screen, with the board on its layers and tray (on statics as a new game finds them).</summary>
    public static Jigsaw GameBoard(Engine engine)
    {
        GameStatics.Reset();
        return BasePanel.Create<PanelGame>(engine.Stage.Root).Owner.GetComponent<Jigsaw>()!;
    }

    /// <summary>Straight onto a cell of the board, as if dropped there.</summary>
    public static void PutOnBoard(Jigsaw board, Fragment p, int x, int y)
    {
        p.Owner.SetParent(board.fragmentParent.Owner, false);
        p.Rect.LocalScale = Vector2.One;
        p.Pedestal.Owner.SetActive(false);
        p.fragmentClick.Owner.SetActive(false);
        p.isFree = p.isOutPedestal = true;
        board.SetFragmentInGrid(p, x, y, false, true);
    }
}
