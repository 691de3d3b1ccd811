/*
 * Checks how the path of the data folder is chosen and how file names are joined to it. Resolve
 * prefers an override and otherwise picks a folder for the user, LinuxPath holds the rule for
 * XDG_DATA_HOME, and PathOf adds a file name. All of this works on path text, and the last test
 * makes sure that nothing is created on disk.
 */
using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/DozerDuo")]
    [InlineData("/xdg/data/", "/home/ann", "/xdg/data/DozerDuo")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/DozerDuo")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/DozerDuo")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/DozerDuo")]
    [InlineData("~/data", "/home/ann", "/home/ann/.local/share/DozerDuo")]
    public void The_linux_folder_follows_XDG_DATA_HOME_only_when_it_is_absolute(
        string? xdgDataHome, string home, string expected)
    {
        // The expected paths are written in Linux form, so the rows mean nothing on Windows.
        if (OperatingSystem.IsWindows())
            return;
        // A missing, empty or relative value falls back to the home folder. "~/data" counts as
        // relative, because the tilde is expanded by a shell and not by the path functions.
        Assert.Equal(expected, new DataFolder(DataFolder.LinuxPath(xdgDataHome, home)).Path);
    }

    [Fact]
    public void An_override_wins_and_becomes_absolute()
    {
        // The added slash at the end must be gone from the resulting path.
        var absolute = DataFolder.Resolve(temp.Path + "/");
        var relative = DataFolder.Resolve("some/where");

        Assert.Equal(temp.Path, absolute.Path);
        Assert.Equal(Path.Join(Environment.CurrentDirectory, "some", "where"), relative.Path);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_an_override_the_folder_is_an_absolute_per_user_folder(string? overridePath)
    {
        var folder = DataFolder.Resolve(overridePath);

        Assert.True(Path.IsPathFullyQualified(folder.Path));
        Assert.Equal(DataFolder.AppFolderName, Path.GetFileName(folder.Path));
    }

    [Theory]
    [InlineData("/PlayerSave.json")]
    [InlineData("PlayerSave.json")]
    public void PathOf_joins_with_one_slash(string fileName)
    {
        // A leading slash in the name neither doubles the separator nor makes the name an absolute
        // path of its own.
        Assert.Equal(temp.Path + "/PlayerSave.json", new DataFolder(temp.Path).PathOf(fileName));
    }

    [Fact]
    public void Naming_a_folder_does_not_create_it()
    {
        var path = temp.File("later");

        _ = new DataFolder(path).PathOf("/PlayerSave.json");

        Assert.False(Directory.Exists(path));
    }
}
