/*
 * Translates raylib's key codes for the engine and recognises two window-level shortcuts. From
 * looks at a single code without modifiers, while TogglesFullScreen and Pastes take the held state
 * from the caller. From still maps F11, Enter and V like other keys, so a caller has to test for a
 * shortcut separately.
 */
using Raylib_cs;

namespace JigsawJourney.Platform.Raylib;

/// <summary>Raylib key codes to the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Range arms add the distance from the first key, so F3 gives Key.F1 + 2; Key must therefore
    /// keep F1 to F12, A to Z and D0 to D9 consecutive. Unlisted keys, Insert among them, give
    /// Key.None.
    /// </summary>
    public static Key From(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Minus => Key.Minus,
        KeyboardKey.Equal => Key.Equals,
        KeyboardKey.LeftControl => Key.LeftControl,
        KeyboardKey.RightControl => Key.RightControl,
        KeyboardKey.LeftShift => Key.LeftShift,
        KeyboardKey.RightShift => Key.RightShift,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (k - KeyboardKey.F1),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (k - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (k - KeyboardKey.Zero),
        _ => Key.None,
    };

    /// <summary>F11, or Enter with Alt held: the window's full-screen switch, never passed to the game.</summary>
    public static bool TogglesFullScreen(KeyboardKey k, bool altHeld) =>
        k == KeyboardKey.F11 || (altHeld && k is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <summary>Ctrl+V or Shift+Insert: the clipboard's text is typed.</summary>
    public static bool Pastes(KeyboardKey k, bool ctrlHeld, bool shiftHeld) =>
        ctrlHeld && k == KeyboardKey.V || shiftHeld && k == KeyboardKey.Insert;
}
