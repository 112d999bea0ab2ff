namespace JigsawJourney.Platform;

/// <summary>
/// The data folder, its lock or its preference store cannot be used. The message is written for
/// the player and names the path; the host prints it and exits.
/// </summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
