/*
 * Turns script text into a flat list of single-step events, ordered by frame, that a player can
 * walk with one forward index. Parse drops comments and blank lines, ParseLine checks each
 * remaining line and appends one or more events, and the sort runs once at the end because tap and
 * drag also add events on frames after their own. The first bad line throws InputScriptException,
 * so a caller gets a whole script or none. Numbers are read with the invariant culture, so a file
 * means the same under any regional setting.
 */
using System.Globalization;
using System.Numerics;

namespace JigsawJourney.Platform.Hosts;

/// <summary>
/// A scripted input file: one event per line, <c>FRAME VERB ARGS</c>, with '#' comments and blank
/// lines. Verbs: down X Y, move X Y, up X Y, tap X Y (down, and up one frame later),
/// drag X1 Y1 X2 Y2 FRAMES (down, moves spread over FRAMES frames, up), wheel DX, key NAME,
/// shot FILE. Coordinates are canvas units: origin at the bottom left of the 1080 × 1920 canvas, y up.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptEvent> events) => Events = events;

    /// <summary>Events in frame order (lines of the same frame keep their file order).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>
    /// Relies on Events being sorted, so the last entry has the highest frame; -1 means an empty
    /// script.
    /// </summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;

    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            // The cut comes before the verb is known, so a shot's file name cannot contain '#'.
            if (hash >= 0) line = line[..hash];
            // Also removes the '\r' that splitting on '\n' leaves behind in files with Windows
            // line endings.
            line = line.Trim();
            if (line.Length == 0) continue;
            ParseLine(line, i + 1, events);
        }
        // A stable sort: events of one frame stay in the order written.
        var ordered = events.Select((e, n) => (e, n)).OrderBy(p => p.e.Frame).ThenBy(p => p.n).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    private static void ParseLine(string line, int lineNo, List<ScriptEvent> events)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new InputScriptException(lineNo, $"expected 'FRAME VERB ARGS', got '{line}'");
        // NumberStyles.None accepts digits only, so '-1', '+5' and '1.5' are refused here.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw new InputScriptException(lineNo, $"'{parts[0]}' is not a frame number (a whole number from 0)");
        var verb = parts[1].ToLowerInvariant();
        var args = parts.AsSpan(2);
        switch (verb)
        {
            case "down":
            case "move":
            case "up":
            {
                Expect(args, 2, lineNo, verb, "X Y");
                var p = Point(args[0], args[1], lineNo);
                var v = verb == "down" ? ScriptVerb.Down : verb == "move" ? ScriptVerb.Move : ScriptVerb.Up;
                events.Add(new ScriptEvent(frame, v, p, 0, Key.None, null, lineNo));
                break;
            }
            case "tap":
            {
                Expect(args, 2, lineNo, verb, "X Y");
                var p = Point(args[0], args[1], lineNo);
                events.Add(new ScriptEvent(frame, ScriptVerb.Down, p, 0, Key.None, null, lineNo));
                // The release gets its own frame because InputSystem never handles a press and its
                // release in the same one.
                events.Add(new ScriptEvent(frame + 1, ScriptVerb.Up, p, 0, Key.None, null, lineNo));
                break;
            }
            case "drag":
            {
                Expect(args, 5, lineNo, verb, "X1 Y1 X2 Y2 FRAMES");
                var a = Point(args[0], args[1], lineNo);
                var b = Point(args[2], args[3], lineNo);
                if (!int.TryParse(args[4], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 100_000)
                    throw new InputScriptException(lineNo, $"drag: FRAMES must be a whole number from 1, got '{args[4]}'");
                events.Add(new ScriptEvent(frame, ScriptVerb.Down, a, 0, Key.None, null, lineNo));
                // Starting at 1 and ending at n makes the last move land on b. For example '10
                // drag 0 0 100 0 4' presses on frame 10, moves to x = 25, 50, 75 and 100 on frames
                // 11 to 14, and releases on frame 15.
                for (var k = 1; k <= n; k++)
                    events.Add(new ScriptEvent(frame + k, ScriptVerb.Move, Vector2.Lerp(a, b, k / (float)n), 0, Key.None, null, lineNo));
                events.Add(new ScriptEvent(frame + n + 1, ScriptVerb.Up, b, 0, Key.None, null, lineNo));
                break;
            }
            case "wheel":
            {
                Expect(args, 1, lineNo, verb, "DX");
                var dx = Number(args[0], lineNo, "DX");
                // A wheel event carries no position of its own; ScriptPlayer supplies the last
                // scripted pointer position.
                events.Add(new ScriptEvent(frame, ScriptVerb.Wheel, default, dx, Key.None, null, lineNo));
                break;
            }
            case "key":
            {
                Expect(args, 1, lineNo, verb, "NAME");
                if (!TryParseKey(args[0], out var key))
                    throw new InputScriptException(lineNo, $"key: unknown key '{args[0]}' (for example escape, enter, space, a, f1)");
                events.Add(new ScriptEvent(frame, ScriptVerb.Key, default, 0, key, null, lineNo));
                break;
            }
            // Reads from the line rather than from args, which would lose the spacing. The search
            // starts after the frame number and uses the verb as typed, so '5 Shot my board.png'
            // gives 'my board.png'.
            case "shot":
            {
                // The file name is the rest of the line, so it may hold spaces.
                var rest = line[(line.IndexOf(parts[1], parts[0].Length, StringComparison.Ordinal) + parts[1].Length)..].Trim();
                if (rest.Length == 0) throw new InputScriptException(lineNo, "shot: expected a file name");
                events.Add(new ScriptEvent(frame, ScriptVerb.Shot, default, 0, Key.None, rest, lineNo));
                break;
            }
            default:
                throw new InputScriptException(lineNo, $"unknown verb '{parts[1]}' (known: down, move, up, tap, drag, wheel, key, shot)");
        }
    }

    private static void Expect(ReadOnlySpan<string> args, int count, int lineNo, string verb, string usage)
    {
        if (args.Length != count) throw new InputScriptException(lineNo, $"{verb} takes {usage}, got {args.Length} value(s)");
    }

    /// <summary>
    /// Both edges are inclusive, so (0, 0) and the far corner are valid points.
    /// </summary>
    private static Vector2 Point(string x, string y, int lineNo)
    {
        var px = Number(x, lineNo, "X");
        var py = Number(y, lineNo, "Y");
        if (px < 0 || px > Stage.CanvasWidth || py < 0 || py > Stage.CanvasHeight)
            throw new InputScriptException(lineNo, $"point ({x}, {y}) is outside the canvas (0..{Stage.CanvasWidth} × 0..{Stage.CanvasHeight})");
        return new Vector2(px, py);
    }

    private static float Number(string s, int lineNo, string what)
    {
        // The finite check matters because float parsing accepts 'NaN', and NaN would slip through
        // the range test in Point, where every comparison with it is false.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputScriptException(lineNo, $"{what} must be a number, got '{s}'");
        return v;
    }

    /// <summary>
    /// Key.None doubles as the failure value, so the name 'none' is refused too. The digit case
    /// must stay ahead of Enum.TryParse, which would take '7' as the enum's numeric value instead
    /// of the key D7; it also needs D0 to D9 to be consecutive.
    /// </summary>
    public static bool TryParseKey(string name, out Key key)
    {
        var n = name.ToLowerInvariant();
        key = n switch
        {
            "esc" or "escape" or "back" => Key.Escape,
            "return" or "enter" => Key.Enter,
            _ when n.Length == 1 && n[0] is >= '0' and <= '9' => Key.D0 + (n[0] - '0'),
            _ => Enum.TryParse<Key>(name, true, out var k) && k != Key.None ? k : Key.None,
        };
        return key != Key.None;
    }
}
