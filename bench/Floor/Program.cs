using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace JigsawJourney.Bench.Floor;

/// <summary>
/// The floor the game's resident memory is held against: a 540 × 960 Raylib-cs window drawing
/// 48 textured quads (a 6 × 8 board cut from one picture) at 60 frames a second, for the given
/// number of seconds (default 10). With --startup it prints `startup_ms N` (process start to the
/// first frame on screen, as the game's --stats counts it) and quits after that frame: the floor
/// of a start-up.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startupOnly = args.Contains("--startup");
        var seconds = args.Length > 0 && args[0] != "--startup" ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "floor");
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientLinear(640, 856, 45, Color.SkyBlue, Color.Orange);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        const int columns = 6, rows = 8;
        float cw = picture.Width / (float)columns, ch = picture.Height / (float)rows;
        var clock = Stopwatch.StartNew();
        var frame = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    // the pieces drift a little, so every frame is drawn anew
                    var wobble = MathF.Sin((frame + r * columns + c) * 0.05f) * 4f;
                    var source = new Rectangle(c * cw, r * ch, cw, ch);
                    var target = new Rectangle(30 + c * 80 + wobble, 60 + r * 106, 78, 104);
                    Raylib.DrawTexturePro(picture, source, target, Vector2.Zero, 0, Color.White);
                }
            Raylib.EndDrawing();
            frame++;
            if (startupOnly)
            {
                var ms = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_ms {ms:0.0}"));
                break;
            }
        }
        Raylib.UnloadTexture(picture);
        Raylib.CloseWindow();
        return 0;
    }
}
