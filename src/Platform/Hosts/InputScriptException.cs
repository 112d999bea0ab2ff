namespace JigsawJourney.Platform.Hosts;

/// <summary>A script line that cannot be read; the message names the line.</summary>
public sealed class InputScriptException(int lineNumber, string message)
    : Exception($"line {lineNumber}: {message}")
{
    public int LineNumber { get; } = lineNumber;
}
