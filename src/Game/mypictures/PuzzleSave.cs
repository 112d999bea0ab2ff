using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JigsawJourney.Game;

/// <summary>
/// A puzzle of the player's picture as its file keeps it: the grid, the turning switch, the time
/// played, the view, and every piece's place, turn, group and tray slot, by order number. Floats
/// are written in their shortest exact form, so a restore gives the very same numbers.
/// </summary>
public sealed class PuzzleSave
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("version")] public int Version { get; set; } = CurrentVersion;
    [JsonPropertyName("picture")] public string Picture { get; set; } = "";
    [JsonPropertyName("colum")] public int Colum { get; set; }
    [JsonPropertyName("row")] public int Row { get; set; }
    [JsonPropertyName("cellWidth")] public float CellWidth { get; set; }
    [JsonPropertyName("cellHeight")] public float CellHeight { get; set; }
    [JsonPropertyName("rotate")] public bool Rotate { get; set; }
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("seconds")] public double Seconds { get; set; }
    [JsonPropertyName("finished")] public bool Finished { get; set; }
    [JsonPropertyName("zoom")] public float Zoom { get; set; }
    [JsonPropertyName("panX")] public float PanX { get; set; }
    [JsonPropertyName("panY")] public float PanY { get; set; }

    /// <summary>Per piece: x, y, turn, group, in tray (0 or 1), tray slot.</summary>
    [JsonPropertyName("pieces")] public float[][] Pieces { get; set; } = [];

    /// <summary>The pieces from the bottom of the table's stack to its top (optional; order numbers).</summary>
    [JsonPropertyName("stack")] public int[]? Stack { get; set; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public static PuzzleSave From(string picture, int seed, PicturePuzzle puzzle, double seconds, bool finished, float zoom, Vector2 pan,
        int[]? stack = null) => new()
    {
        Stack = stack,
        Picture = picture,
        Colum = puzzle.Colum,
        Row = puzzle.Row,
        CellWidth = puzzle.CellWidth,
        CellHeight = puzzle.CellHeight,
        Rotate = puzzle.Rotate,
        Seed = seed,
        Seconds = seconds,
        Finished = finished,
        Zoom = zoom,
        PanX = pan.X,
        PanY = pan.Y,
        Pieces = puzzle.Pieces.Select(p => new[] { p.Position.X, p.Position.Y, p.Turn, p.Group, p.InTray ? 1f : 0f, p.TraySlot }).ToArray(),
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The puzzle the file describes; null with the reason when the file cannot be trusted.</summary>
    public static PuzzleSave? Parse(string text, out string? problem)
    {
        PuzzleSave? save;
        try
        {
            save = JsonSerializer.Deserialize<PuzzleSave>(text, Options);
        }
        catch (JsonException e)
        {
            problem = $"不是完整的拼图记录（{e.Message}）";
            return null;
        }
        problem = save?.Check();
        return problem == null ? save : null;
    }

    private string? Check()
    {
        if (Version != CurrentVersion) return $"记录的版本 {Version} 不认识";
        if (string.IsNullOrWhiteSpace(Picture)) return "缺少图片";
        if (Colum < 2 || Row < 2 || Colum * Row > PiecePresets.MaxPieces) return $"网格 {Colum} × {Row} 不对";
        if (!(CellWidth > 0) || !(CellHeight > 0) || !float.IsFinite(CellWidth) || !float.IsFinite(CellHeight)) return "碎片大小不对";
        if (Pieces == null || Pieces.Length != Colum * Row) return $"碎片数 {Pieces?.Length ?? 0} 与网格不符";
        if (!double.IsFinite(Seconds) || Seconds < 0) return "用时不对";
        if (!(Zoom > 0) || !float.IsFinite(PanX) || !float.IsFinite(PanY)) return "视图不对";
        if (Stack != null && (Stack.Length != Pieces.Length || Stack.Any(k => k < 0 || k >= Pieces.Length) || Stack.Distinct().Count() != Stack.Length))
            return "碎片的叠放次序不对";
        for (var i = 0; i < Pieces.Length; i++)
        {
            var p = Pieces[i];
            if (p == null || p.Length != 6 || p.Any(v => !float.IsFinite(v))) return $"第 {i} 块的记录不对";
            if (p[2] is not (0 or 1 or 2 or 3) || (!Rotate && p[2] != 0)) return $"第 {i} 块的方向不对";
            if (p[3] < 0 || p[3] >= Pieces.Length || p[3] != MathF.Floor(p[3])) return $"第 {i} 块的组不对";
            if (p[4] is not (0 or 1)) return $"第 {i} 块的托盘标记不对";
        }
        return null;
    }

    /// <summary>Lays the recorded places, turns, groups and tray slots onto a puzzle of the same grid.</summary>
    public PicturePuzzle ToPuzzle()
    {
        var puzzle = new PicturePuzzle(Colum, Row, CellWidth, CellHeight, Rotate);
        for (var i = 0; i < Pieces.Length; i++)
        {
            var r = Pieces[i];
            var p = puzzle.Pieces[i];
            p.Position = new Vector2(r[0], r[1]);
            p.Turn = (int)r[2];
            p.Group = (int)r[3];
            p.InTray = r[4] != 0;
            p.TraySlot = (int)r[5];
        }
        puzzle.RebuildGroups();
        return puzzle;
    }
}
