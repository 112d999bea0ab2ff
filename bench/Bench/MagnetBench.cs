using BenchmarkDotNet.Attributes;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// The magnet's search for a piece to fetch (<see cref="Jigsaw.GetCouldMakeFragment"/>), goal under
/// 0.5 ms on the largest shipped board (6 × 8), with a synthetic 50 × 50 board for scale. Every
/// piece lies joined in its cell: with one piece still in the tray the search walks the correct
/// pieces in random order until one borders the hole; with none missing it finds nothing and has
/// looked at every side of every piece, the longest search there is.
/// </summary>
[MemoryDiagnoser]
public class MagnetSearchBench
{
    private Jigsaw _board = null!;

    /// <summary>2: the three-star board, 6 × 8; -1: a synthetic 50 × 50 board.</summary>
    [Params(2, -1)]
    public int Mode { get; set; }

    [Params(true, false)]
    public bool OneInTray { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_, _board) = BoardBenchScene.Start(Mode);
        var m = Jigsaw.curGameMode;
        var hole = _board.GetFragmentByCorrectIndex(m.colum / 2, m.row / 2)!;
        foreach (var p in _board.fragmentList)
            if (!OneInTray || p != hole) BoardBenchScene.PutOnBoard(_board, p, p.correctX, p.correctY);
        foreach (var p in _board.fragmentList)
            if (!p.IsInPedestal) _board.JudgeAroundFragment(p, false);
        var r = Search();
        var expected = OneInTray ? new Vector2Int(hole.correctX, hole.correctY) : new Vector2Int(-1, -1);
        if (r != expected) throw new InvalidOperationException($"the search answered {r}, not {expected}");
    }

    [Benchmark]
    public Vector2Int Search() => _board.GetCouldMakeFragment()[0];
}
