namespace JigsawJourney.DTools;

/// <summary>What the process exit code says.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A workbook or table could not be converted; nothing was written.</summary>
    public const int Failed = 1;
    /// <summary>The command line was wrong or a folder cannot be used.</summary>
    public const int Usage = 2;
}
