/*
 * Checks that AppLog keeps its lines in memory whatever happens to its file. Each test makes a log
 * over a temporary folder, or over none, writes a few lines, and compares the Lines property with
 * the text on disk. The cases cover appending across runs, the limit on remembered lines, old logs
 * that are too big, links and special files in the log's place, and a full disk.
 */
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
            // Memory starts empty with each log, while the file compared below holds the lines of
            // both runs.
            Assert.Equal(["Quit"], second.Lines);
        }

        Assert.Equal("{\"budget\":170}\nDie\nQuit\n", LogText);
    }

    [Fact]
    public void Memory_keeps_only_the_latest_lines()
    {
        // Without a folder the log lives in memory alone.
        using var log = new AppLog(null, quiet: true);

        for (var i = 0; i < AppLog.MaxLines + 5; i++)
            log.Write($"line {i}");

        Assert.Equal(AppLog.MaxLines, log.Lines.Count);
        Assert.Equal("line 5", log.Lines[0]);
        Assert.Equal($"line {AppLog.MaxLines + 4}", log.Lines[^1]);
        // The indexer and the enumeration must agree on which line is the oldest.
        Assert.Equal(log.Lines[0], log.Lines.First());
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[AppLog.MaxLines]);
    }

    [Fact]
    public void An_unopenable_log_file_still_keeps_the_lines_in_memory()
    {
        // A folder cannot be made beneath a regular file, so the log file cannot be opened here.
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
        // One byte more than 1 MiB, 1048577 in all, is enough for the old text to be dropped
        // instead of appended to.
        File.WriteAllText(Folder.PathOf(AppLog.FileName), new string('x', 1024 * 1024 + 1));

        using (var log = new AppLog(Folder, quiet: true))
            log.Write("fresh");

        Assert.Equal("fresh\n", LogText);
    }

    [Fact]
    public void A_link_at_the_log_file_is_not_followed_and_the_lines_stay_in_memory()
    {
        var victim = temp.File("victim");
        File.WriteAllText(victim, "victim\n");
        File.CreateSymbolicLink(Folder.PathOf(AppLog.FileName), victim);

        using (var log = new AppLog(Folder, quiet: true))
        {
            log.Write("one");
            Assert.Equal(["one"], log.Lines);
        }

        // Had the log followed the link, its line would have been added to this text.
        Assert.Equal("victim\n", File.ReadAllText(victim));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_thing_that_is_no_regular_file_at_the_log_file_is_left_alone_without_waiting(string kind)
    {
        using var planted = SpecialFiles.Plant(kind, Folder.PathOf(AppLog.FileName));

        // Opening something like a named pipe can block for ever, so the log is made inside the
        // time limit, which turns a hang into a failure.
        SpecialFiles.WithinSeconds(10, () =>
        {
            using var log = new AppLog(Folder, quiet: true);
            log.Write("one");
            Assert.Equal(["one"], log.Lines);
        });
    }

    [MountFact]
    public void On_a_full_disk_lines_are_dropped_and_counted_and_the_file_takes_lines_again_once_there_is_room()
    {
        using var disk = PrivateMount.SmallDisk(temp.Path, 64);
        var folder = new DataFolder(disk.Path);
        // The disk is filled before the log exists, so its first write already finds no room.
        disk.Fill();
        using var log = new AppLog(folder, quiet: true);

        log.Write("lost 1");
        log.Write("lost 2");
        // Removing the filler makes room while the same log stays open. The next line reaches the
        // file, but the two lost ones are not written later: they remain in memory and in the
        // count.
        File.Delete(Path.Join(disk.Path, "filler"));
        log.Write("after");

        Assert.Equal(2, log.DroppedLines);
        Assert.Equal(["lost 1", "lost 2", "after"], log.Lines);
        Assert.Equal("after\n", File.ReadAllText(folder.PathOf(AppLog.FileName)));
    }

    [Fact]
    public void A_log_that_writes_nothing_creates_no_file()
    {
        var folder = new DataFolder(temp.File("unused"));

        using (new AppLog(folder, quiet: true)) { }

        // Even the folder is missing, so making it has to wait for the first line written.
        Assert.False(Directory.Exists(folder.Path));
    }
}
