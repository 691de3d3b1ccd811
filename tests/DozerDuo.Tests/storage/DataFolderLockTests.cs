/*
 * Checks that a data folder can be held by one game at a time, and that a folder which cannot be
 * locked does not stop the game. Take returns a holder that keeps the lock until it is disposed.
 * It throws if the folder is already held, but when the lock file itself cannot be used it still
 * returns a holder, with the reason in Problem.
 */
using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_folder_has_one_holder_at_a_time_and_is_free_again_once_it_lets_go()
    {
        var folder = new DataFolder(temp.File("data"));
        var other = new DataFolder(temp.File("other"));

        using (var first = DataFolderLock.Take(folder))
        {
            Assert.Null(first.Problem);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
            Assert.Equal($"the game is already running with the data folder {folder.Path}", refused.Message);
            // Taken while the first lock is still held, which shows that the lock belongs to one
            // folder and not to the whole game.
            using var elsewhere = DataFolderLock.Take(other);
            Assert.Null(elsewhere.Problem);
        }

        using var second = DataFolderLock.Take(folder);
        Assert.Null(second.Problem);
    }

    [Fact]
    public void A_link_at_the_lock_file_is_not_followed_and_the_game_plays_on_without_a_lock()
    {
        var folder = new DataFolder(temp.File("data"));
        Directory.CreateDirectory(folder.Path);
        // The link's target does not exist. Opening the lock file through the link would create
        // it, which the last check would notice.
        var victim = temp.File("victim");
        File.CreateSymbolicLink(folder.PathOf(DataFolderLock.FileName), victim);

        using var held = DataFolderLock.Take(folder);

        Assert.StartsWith("No lock on the data folder", held.Problem);
        Assert.False(File.Exists(victim));
    }

    [MountFact]
    public void A_read_only_folder_cannot_be_locked_and_the_game_plays_on_without_a_lock()
    {
        using var readOnly = PrivateMount.ReadOnly(temp.Path);

        using var held = DataFolderLock.Take(new DataFolder(readOnly.Path));

        Assert.StartsWith("No lock on the data folder", held.Problem);
    }
}
