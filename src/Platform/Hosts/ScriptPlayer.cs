/*
 * Plays a parsed script once, from front to back, by queuing its events on the engine's
 * InputSystem. Feed is meant to be called with rising frame numbers, before the input of that
 * frame is processed. Screenshot requests bypass the input queue and go to the caller's list.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Hosts;

/// <summary>Feeds a script's events into the engine's input on their frames.</summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    /// <summary>
    /// Index of the first event not yet played; it only moves forward.
    /// </summary>
    private int _next;
    /// <summary>
    /// Last scripted pointer position in canvas units, starting at the centre so that a wheel event
    /// before any press has a place to act.
    /// </summary>
    private Vector2 _pointer = new(Stage.CanvasWidth / 2, Stage.CanvasHeight / 2);

    public ScriptPlayer(InputScript script) => _script = script;

    public bool Finished => _next >= _script.Events.Count;

    /// <summary>The frame of the next event still to play, or -1.</summary>
    public int NextFrame => Finished ? -1 : _script.Events[_next].Frame;

    /// <summary>Queues this frame's events; screenshot requests are added to <paramref name="shots"/>.</summary>
    public void Feed(int frame, Engine engine, List<string> shots)
    {
        var events = _script.Events;
        // Using <= plays overdue events too if a frame number was skipped, and stopping at the
        // first later event relies on the script's sort.
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            var input = engine.Input;
            switch (e.Verb)
            {
                case ScriptVerb.Down:
                    _pointer = e.Position;
                    input.QueuePointerDown(engine.Stage.CanvasToScreen(e.Position));
                    break;
                case ScriptVerb.Move:
                    _pointer = e.Position;
                    input.QueuePointerMove(engine.Stage.CanvasToScreen(e.Position));
                    break;
                case ScriptVerb.Up:
                    _pointer = e.Position;
                    input.QueuePointerUp(engine.Stage.CanvasToScreen(e.Position));
                    break;
                case ScriptVerb.Wheel:
                    input.QueueWheel(engine.Stage.CanvasToScreen(_pointer), new Vector2(e.Amount, 0));
                    break;
                case ScriptVerb.Key:
                    input.QueueKey(e.Key);
                    break;
                case ScriptVerb.Shot:
                    shots.Add(e.File!);
                    break;
            }
        }
    }
}
