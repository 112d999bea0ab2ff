namespace JigsawJourney.DTools;

/// <summary>
/// Files are written into a temporary folder beside the target and moved into place only once all
/// of them are written, so a failure never leaves a half-written file in the target folder.
/// </summary>
public sealed class StagingFolder : IDisposable
{
    private readonly string target;

    public StagingFolder(string target)
    {
        this.target = Path.GetFullPath(target).TrimEnd(Path.DirectorySeparatorChar);
        string parent = Path.GetDirectoryName(this.target) ?? throw new IOException($"{target} has no parent folder");
        Folder = Path.Combine(parent, $".{Path.GetFileName(this.target)}.dtools-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The temporary folder.</summary>
    public string Folder { get; }

    /// <summary>Path of a plain file name inside the temporary folder.</summary>
    public string File(string name)
    {
        if (name != System.IO.Path.GetFileName(name) || name is "" or "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain file name");
        return System.IO.Path.Combine(Folder, name);
    }

    /// <summary>Moves every file into the target folder, replacing files of the same name there.</summary>
    public void Commit()
    {
        if (!Directory.Exists(target))
        {
            // A new folder appears whole.
            Directory.Move(Folder, target);
            return;
        }
        foreach (var file in Directory.GetFiles(Folder))
            System.IO.File.Move(file, System.IO.Path.Combine(target, System.IO.Path.GetFileName(file)), overwrite: true);
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Folder))
                Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Only a leftover temporary folder; the target is untouched either way.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
