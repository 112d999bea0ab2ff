/*
 * Checks that InstanceLock lets one holder at a time use a data folder, and that its errors tell a
 * held lock from one that cannot be made. Both cases throw DataFolderException, so the tests tell
 * them apart by the message.
 */
namespace JigsawJourney.Platform.Tests.Store;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        var first = InstanceLock.Acquire(_dir.Path);

        var refused = Assert.Throws<DataFolderException>(() => InstanceLock.Acquire(_dir.Path));
        Assert.Contains("already running", refused.Message);
        Assert.Contains(_dir.Path, refused.Message);

        // Not a using variable, because it has to be released midway.
        first.Dispose();
        using var second = InstanceLock.Acquire(_dir.Path);
        Assert.True(File.Exists(second.Path));
    }

    [Fact]
    public void Copies_on_different_folders_each_hold_their_own_lock()
    {
        // Declared before the locks, so it is disposed after them.
        using var other = new TempFolder();
        using var a = InstanceLock.Acquire(_dir.Path);
        using var b = InstanceLock.Acquire(other.Path);

        Assert.Equal(_dir.File(InstanceLock.FileName), a.Path);
        Assert.Equal(other.File(InstanceLock.FileName), b.Path);
        // Both are really held: each folder still turns away a further copy, naming itself.
        Assert.Contains(_dir.Path, Assert.Throws<DataFolderException>(() => InstanceLock.Acquire(_dir.Path)).Message);
        Assert.Contains(other.Path, Assert.Throws<DataFolderException>(() => InstanceLock.Acquire(other.Path)).Message);

        // Letting go of one leaves the other held.
        a.Dispose();
        // The using on a disposes it a second time at the end, so Dispose must bear repeating.
        using var again = InstanceLock.Acquire(_dir.Path);
        Assert.Throws<DataFolderException>(() => InstanceLock.Acquire(other.Path));
    }

    [Fact]
    public void A_lock_that_cannot_be_made_is_not_reported_as_a_second_copy()
    {
        // A folder under the lock file's name makes it impossible to open, though nobody holds it.
        Directory.CreateDirectory(_dir.File(InstanceLock.FileName));

        var error = Assert.Throws<DataFolderException>(() => InstanceLock.Acquire(_dir.Path));
        Assert.DoesNotContain("already running", error.Message);
        Assert.Contains(_dir.Path, error.Message);
    }
}
