/*
 * Checks how InputScript.Parse turns script text into frame-stamped events, and how it refuses a
 * bad line. One test parses a script that uses several verbs and inspects the resulting event
 * list; the other feeds one faulty line per case and looks at the exception's line number and
 * message.
 */
using System.Numerics;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Taps_and_drags_expand_into_frames_in_order()
    {
        // The drag at frame 10 is written before the tap at frame 5, so the tap coming out as
        // events 0 and 1 shows that events are ordered by frame, not by line.
        var script = InputScript.Parse("""
            # a comment, then a blank line

            10 drag 100 200 300 200 4
            5 tap 540 960   # trailing comment
            20 wheel -2
            21 key Escape
            22 shot out/my shot.png
            """);
        var e = script.Events;
        Assert.Equal((5, ScriptVerb.Down), (e[0].Frame, e[0].Verb));
        Assert.Equal((6, ScriptVerb.Up), (e[1].Frame, e[1].Verb));
        Assert.Equal((10, ScriptVerb.Down, new Vector2(100, 200)), (e[2].Frame, e[2].Verb, e[2].Position));
        // A drag over 4 frames from frame 10 presses at 10, moves at 11 to 14 and releases at 15.
        // Its x goes from 100 to 300 in steps of 200 / 4 = 50, so the first move is at 150 and the
        // last at the end point.
        var moves = e.Where(x => x.Verb == ScriptVerb.Move).ToList();
        Assert.Equal(new[] { 11, 12, 13, 14 }, moves.Select(m => m.Frame));
        Assert.Equal(new Vector2(150, 200), moves[0].Position);
        Assert.Equal(new Vector2(300, 200), moves[^1].Position);
        Assert.Contains(e, x => x is { Verb: ScriptVerb.Up, Frame: 15 });
        Assert.Contains(e, x => x is { Verb: ScriptVerb.Wheel, Amount: -2f });
        Assert.Contains(e, x => x is { Verb: ScriptVerb.Key, Key: Key.Escape });
        Assert.Contains(e, x => x is { Verb: ScriptVerb.Shot, File: "out/my shot.png" });
        Assert.Equal(22, script.LastFrame);
    }

    [Theory]
    [InlineData("10 tap 1 2\nten tap 1 2", 2, "frame number")]
    [InlineData("5 poke 1 2", 1, "unknown verb")]
    [InlineData("\n\n3 tap 1", 3, "X Y")]
    [InlineData("1 tap 2000 10", 1, "outside the canvas")]
    [InlineData("1 move x 10", 1, "number")]
    [InlineData("1 drag 1 1 2 2 0", 1, "FRAMES")]
    [InlineData("1 key Hyper", 1, "unknown key")]
    [InlineData("1 shot", 1, "file name")]
    [InlineData("-1 tap 1 1", 1, "frame number")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string mentioned)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"line {line}:", e.Message);
        Assert.Contains(mentioned, e.Message);
    }
}
