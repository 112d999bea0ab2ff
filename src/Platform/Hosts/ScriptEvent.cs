using System.Numerics;

namespace JigsawJourney.Platform.Hosts;

public enum ScriptVerb { Down, Move, Up, Wheel, Key, Shot }

/// <summary>
/// One scripted input event. Positions are canvas units (origin at the canvas's bottom left, y up);
/// the host converts them to screen pixels when it feeds them.
/// </summary>
public readonly record struct ScriptEvent(int Frame, ScriptVerb Verb, Vector2 Position, float Amount, Key Key, string? File, int Line);
