using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class AppLogTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    DataFolder Folder => new(temp.Path);

    string LogText => File.ReadAllText(Folder.PathOf(AppLog.FileName));

    [Fact]
    public void Lines_go_to_memory_and_to_the_file_and_later_runs_append()
    {
        using (var first = new AppLog(Folder, quiet: true))
        {
            first.Write("""{"budget":170}""");
            first.Write("Die");
            Assert.Equal(["""{"budget":170}""", "Die"], first.Lines);
        }
        using (var second = new AppLog(Folder, quiet: true))
        {
            second.Write("Quit");
            Assert.Equal(["Quit"], second.Lines);
        }

        Assert.Equal("{\"budget\":170}\nDie\nQuit\n", LogText);
    }

    [Fact]
    public void Memory_keeps_only_the_latest_lines()
    {
        using var log = new AppLog(null, quiet: true);

        for (var i = 0; i < AppLog.MaxLines + 5; i++)
            log.Write($"line {i}");

        Assert.Equal(AppLog.MaxLines, log.Lines.Count);
        Assert.Equal("line 5", log.Lines[0]);
        Assert.Equal($"line {AppLog.MaxLines + 4}", log.Lines[^1]);
        Assert.Equal(log.Lines[0], log.Lines.First());
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[AppLog.MaxLines]);
    }

    [Fact]
    public void An_unopenable_log_file_still_keeps_the_lines_in_memory()
    {
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        using var log = new AppLog(new DataFolder(Path.Join(blocker, "data")), quiet: true);

        log.Write("one");
        log.Write("two");

        Assert.Equal(["one", "two"], log.Lines);
    }

    [Fact]
    public void An_oversized_old_log_is_started_afresh()
    {
        File.WriteAllText(Folder.PathOf(AppLog.FileName), new string('x', 1024 * 1024 + 1));

        using (var log = new AppLog(Folder, quiet: true))
            log.Write("fresh");

        Assert.Equal("fresh\n", LogText);
    }

    [Fact]
    public void A_log_that_writes_nothing_creates_no_file()
    {
        var folder = new DataFolder(temp.File("unused"));

        using (new AppLog(folder, quiet: true)) { }

        Assert.False(Directory.Exists(folder.Path));
    }
}
