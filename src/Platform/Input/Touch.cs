using System.Numerics;

namespace JigsawJourney.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The polled state of one touch this frame (the mouse is touch 0).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Space, Left, Right, Up, Down, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Minus, Equals, LeftControl, RightControl, LeftShift, RightShift,
}
