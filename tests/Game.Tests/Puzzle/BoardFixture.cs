using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

/// <summary>
/// A headless game with a board on the stage and plain rectangular pieces (so a touch on a piece
/// hits it anywhere in its cell), driven through queued pointer events at screen points.
/// </summary>
public sealed class BoardFixture
{
    public const float Frame = 1f / 60f;

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public Jigsaw Board { get; }
    public Level Level { get; }
    public List<(bool win, float delay)> Ends { get; } = new();

    private BoardFixture(int mode, LevelType type, int[]? step, int[]? time, int seed, bool explain, GameServices? services,
        Action<TestGame>? beforeLevel = null)
    {
        Game = TestGame.Launch(services: services, sprites: (atlas, name) => TestSprites.Get(name));
        Engine.Random.Reseed(seed);
        if (!explain) Engine.Prefs.SetInt("gameHelper", 1);
        Board = Jigsaw.Inst!;
        Board.endAction = (w, d) => Ends.Add((w, d));
        Script118.curChapterIndex = 0;
        Script118.curLevelIndex = 0;
        Level = Script118.GetCurLevelData;
        Level.data.levelType = type;
        Level.data.step = step ?? [10, 10, 10, 10];
        Level.data.time = time ?? [60, 60, 60, 60];
        Board.SetGameMode(mode);
        beforeLevel?.Invoke(Game);
        Script118.Inst.GameRolling(LevelMode.Normal);
        // modes 2 and 3 offer the supply pack first; these tests decline it
        if (Panel.IsSupplyShown) Panel.supplyPanel.Not();
    }

    public PanelGame Panel => PanelGame.Inst!;

    /// <summary>A level of the mode built on the board; the pieces are still on the picture, about to fall.</summary>
    public static BoardFixture Start(int mode = 0, LevelType type = LevelType.Normal, int[]? step = null, int[]? time = null,
        int seed = 11, bool explain = false, GameServices? services = null, Action<TestGame>? beforeLevel = null) =>
        new(mode, type, step, time, seed, explain, services, beforeLevel);

    /// <summary>A level whose pieces have all fallen into the tray.</summary>
    public static BoardFixture Ready(int mode = 0, LevelType type = LevelType.Normal, int[]? step = null, int[]? time = null, int seed = 11,
        GameServices? services = null)
    {
        var f = Start(mode, type, step, time, seed, services: services);
        f.StepUntil(() => !f.Board.isReady, 20f);
        f.Run(0.4f);
        return f;
    }

    public IReadOnlyList<Fragment> Pieces => Board.fragmentList;

    public Fragment Piece(int x, int y) => Board.GetFragmentByCorrectIndex(x, y)!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void StepUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !done(); i++) Step();
        Assert.True(done(), "the board did not get there in time");
    }

    // ---- pointer ----

    public Vector2 ScreenOf(Vector2 world) => Engine.Stage.WorldToScreen(world);

    public static Vector2 WorldOfCanvas(float x, float y) => Stage.CanvasToWorld(new Vector2(x, y));

    /// <summary>Press, move in a few frames, release; then let the snap settle.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int moves = 6, int settle = 3) =>
        DragPath([fromWorld, toWorld], moves, settle);

    /// <summary>Press at the first point, move through the others (a few frames per leg), release at the last.</summary>
    public void DragPath(Vector2[] worldPoints, int moves = 6, int settle = 3)
    {
        var input = Engine.Input;
        input.QueuePointerDown(ScreenOf(worldPoints[0]));
        Step();
        for (var leg = 1; leg < worldPoints.Length; leg++)
            for (var i = 1; i <= moves; i++)
            {
                input.QueuePointerMove(ScreenOf(Vector2.Lerp(worldPoints[leg - 1], worldPoints[leg], i / (float)moves)));
                Step();
            }
        input.QueuePointerUp(ScreenOf(worldPoints[^1]));
        Step(settle);
    }

    public void Tap(Vector2 world, int settle = 1)
    {
        Engine.Input.QueuePointerDown(ScreenOf(world));
        Step();
        Engine.Input.QueuePointerUp(ScreenOf(world));
        Step(settle);
    }

    /// <summary>World position of a board cell's centre.</summary>
    public Vector2 CellWorld(int x, int y) => Board.fragmentParent.TransformPoint(Board.GetPositionByIndex(x, y));

    /// <summary>Drags a piece from wherever it is (tray or board) so that it lands in cell (x, y).</summary>
    public void DragPieceTo(Fragment piece, int x, int y)
    {
        ScrollTrayTo(piece);
        var from = piece.Rect.Position;
        if (piece.IsInPedestal)
        {
            // Straight up over the tray's edge first: the piece then keeps its horizontal offset to
            // the finger and rides a piece height (plus the finger's height over the edge) above it.
            var fromCanvas = Stage.WorldToCanvas(from);
            var line = piece.buttomY;
            var over = WorldOfCanvas(fromCanvas.X, line + 12);
            var cell = Stage.WorldToCanvas(CellWorld(x, y));
            var to = new Vector2(cell.X, cell.Y - piece.curGameData.fragmentHeight + (line - fromCanvas.Y));
            DragPath([from, over, Stage.CanvasToWorld(to)], moves: 4);
        }
        else Drag(from, CellWorld(x, y));
    }

    /// <summary>Scrolls the tray so that a piece in it is in view.</summary>
    public void ScrollTrayTo(Fragment piece)
    {
        if (!piece.IsInPedestal) return;
        var strip = Board.pedestalParent;
        var canvasX = Stage.WorldToCanvas(piece.Pedestal.Position).X;
        if (canvasX is > 120 and < 960) return;
        // within the strip's ends, or the tray springs back under the finger
        var wanted = strip.AnchoredPosition.X - (canvasX - 540);
        var view = Board.scrollRect.Viewport ?? Board.scrollRect.Rect;
        var furthest = MathF.Min(0, view.Width - strip.Width);
        strip.AnchoredPosition = new Vector2(Math.Clamp(wanted, furthest, 0), 0);
        Step(2);
    }
}

/// <summary>Rectangular piece shapes exactly one cell big (after the piece's 3-unit shrink), and a tiny picture.</summary>
public static class TestSprites
{
    private static readonly Dictionary<string, Sprite?> Cache = new();
    private static readonly GameModeData[] Modes = GameModeData.CreateConfigurations();

    public static Sprite? Get(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = Make(name);
            return s;
        }
    }

    private static Sprite? Make(string name)
    {
        if (name.StartsWith("pic", StringComparison.Ordinal))
            return new Sprite(name, Texture.Solid(8, 8, new Color(0.4f, 0.6f, 0.8f, 1f)));
        var parts = name.Split('_');
        if (parts.Length != 5 || parts[0] != "mask") return null;
        var mode = Modes[int.Parse(parts[1])];
        var w = (int)MathF.Round(mode.fragmentWith) + 3;
        var h = (int)MathF.Round(mode.fragmentHeight) + 3;
        return new Sprite(name, Texture.Solid(w, h, Color.White));
    }
}
