namespace JigsawJourney.DTools;

/// <summary>
/// Replaces files of a folder all together. The new files are written into a hidden folder beside
/// the target, which also gets everything else the target holds; that folder then takes the
/// target's place by two renames. So the target holds every old file or every new one, whatever
/// fails and whenever the process dies. A run that died between the two renames left the target
/// missing and the finished folder beside it: <see cref="Recover"/>, at the start of the next run,
/// puts it in place and clears whatever else an earlier run left behind.
/// </summary>
public sealed class StagingFolder : IDisposable
{
    private readonly string target;
    private readonly string ready;
    private readonly string old;
    private readonly HashSet<string> written = new(StringComparer.Ordinal);

    public StagingFolder(string target)
    {
        this.target = Resolve(target);
        (Folder, ready, old) = Siblings(this.target);
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The temporary folder the new files are written into.</summary>
    public string Folder { get; }

    /// <summary>Called at each step of <see cref="Commit"/> with its name; a test stops a run there as a kill would.</summary>
    public static Action<string>? Checkpoint { get; set; }

    /// <summary>Path of a plain file name inside the temporary folder.</summary>
    public string File(string name)
    {
        if (name != Path.GetFileName(name) || name is "" or "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain file name");
        written.Add(name);
        return Path.Combine(Folder, name);
    }

    /// <summary>Puts the new files in place of the old ones, all at once; the target's other files stay as they are.</summary>
    public void Commit()
    {
        bool existed = Directory.Exists(target);
        if (existed)
        {
            // Refuse before anything moves: the swap would otherwise drop what is in the way.
            foreach (var name in written.Order(StringComparer.Ordinal))
                if (Directory.Exists(Path.Combine(target, name)))
                    throw new IOException($"{Path.Combine(target, name)} is a folder; move it away and run again");
            CopyOthers(target, Folder);
            CopyMode(target, Folder);
        }
        Checkpoint?.Invoke("staged");

        // From here the new set is whole: a later run may finish the swap.
        Directory.Move(Folder, ready);
        Checkpoint?.Invoke("ready");
        if (existed)
            Directory.Move(target, old);
        Checkpoint?.Invoke("old moved aside");
        try
        {
            Directory.Move(ready, target);
        }
        catch (Exception) when (existed)
        {
            Directory.Move(old, target);
            throw;
        }
        Checkpoint?.Invoke("new in place");
        DeleteQuietly(old);
    }

    /// <summary>
    /// Finishes or undoes what an earlier run left beside <paramref name="target"/> and clears its
    /// temporary folders. Returns a line for the author when it put a finished set in place.
    /// </summary>
    public static string? Recover(string target)
    {
        string full = Resolve(target);
        var (staging, ready, old) = Siblings(full);
        string? said = null;
        if (Directory.Exists(ready) && !Directory.Exists(full))
        {
            // Died between the two renames: the new set is whole, so it goes in place.
            Directory.Move(ready, full);
            said = $"note  {target}: an earlier run had stopped while putting its files in place; its new files are now in place";
        }
        else if (Directory.Exists(old) && !Directory.Exists(full))
        {
            Directory.Move(old, full);
            said = $"note  {target}: an earlier run had stopped while putting its files in place; the old files are back";
        }

        string parent = Path.GetDirectoryName(full)!;
        string prefix = $".{Path.GetFileName(full)}.dtools-";
        if (Directory.Exists(parent))
            foreach (var leftover in Directory.EnumerateDirectories(parent, ".*.dtools-*"))
                if (Path.GetFileName(leftover).StartsWith(prefix, StringComparison.Ordinal))
                    DeleteQuietly(leftover);
        return said;
    }

    /// <summary>Clears the temporary folder of a run that did not get as far as putting its files in place.</summary>
    public void Dispose() => DeleteQuietly(Folder);

    private static (string Staging, string Ready, string Old) Siblings(string target)
    {
        string parent = Path.GetDirectoryName(target) ?? throw new IOException($"{target} has no parent folder");
        string name = Path.GetFileName(target);
        return (Path.Combine(parent, $".{name}.dtools-staging"), Path.Combine(parent, $".{name}.dtools-ready"), Path.Combine(parent, $".{name}.dtools-old"));
    }

    // A target given through a link is swapped where the link points, and the link stays.
    private static string Resolve(string target)
    {
        string full = Path.GetFullPath(target).TrimEnd(Path.DirectorySeparatorChar);
        var info = new DirectoryInfo(full);
        return info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } real ? real.FullName.TrimEnd(Path.DirectorySeparatorChar) : full;
    }

    /// <summary>Everything in <paramref name="from"/> that this run does not write, into <paramref name="to"/>.</summary>
    private void CopyOthers(string from, string to)
    {
        foreach (var entry in new DirectoryInfo(from).EnumerateFileSystemInfos())
            if (!written.Contains(entry.Name))
                CopyEntry(entry, Path.Combine(to, entry.Name));
    }

    private static void CopyEntry(FileSystemInfo entry, string to)
    {
        if (entry.LinkTarget is { } link)
        {
            if (entry is DirectoryInfo) Directory.CreateSymbolicLink(to, link);
            else System.IO.File.CreateSymbolicLink(to, link);
        }
        else if (entry is DirectoryInfo dir)
        {
            Directory.CreateDirectory(to);
            foreach (var inner in dir.EnumerateFileSystemInfos())
                CopyEntry(inner, Path.Combine(to, inner.Name));
            CopyMode(dir.FullName, to);
        }
        else
        {
            // A copy that looks like the file it stands for, so the swap changes only the new files.
            System.IO.File.Copy(entry.FullName, to);
            System.IO.File.SetLastWriteTimeUtc(to, entry.LastWriteTimeUtc);
        }
    }

    private static void CopyMode(string from, string to)
    {
        if (!OperatingSystem.IsWindows())
            System.IO.File.SetUnixFileMode(to, System.IO.File.GetUnixFileMode(from));
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Only a leftover beside the target; the next run tries again.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
