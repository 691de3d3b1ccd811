using System.Text;
using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class SaveFileDiskTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly AppLog log = new(null, quiet: true);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Write_puts_exactly_the_text_on_disk_and_in_the_log()
    {
        var path = temp.File("PlayerSave.json");

        SaveFile.Write(path, "budget", 170f, log);

        // UTF-8 without a byte-order mark and without a trailing newline.
        Assert.Equal(Encoding.UTF8.GetBytes("""{"budget":170}"""), File.ReadAllBytes(path));
        Assert.Equal(["""{"budget":170}"""], log.Lines);
    }

    [Fact]
    public void Writes_are_counted_for_the_thread_that_makes_them_so_games_side_by_side_do_not_mix()
    {
        var path = temp.File("PlayerSave.json");
        long before = EngineCounters.FilesWritten;

        var other = new Thread(() => SaveFile.Write(path, "budget", 1f, log));
        other.Start();
        other.Join();
        Assert.Equal(before, EngineCounters.FilesWritten);

        SaveFile.Write(path, "budget", 2f, log);
        Assert.Equal(before + 1, EngineCounters.FilesWritten);
    }

    [Fact]
    public void Settings_writes_count_like_saves_and_an_unchanged_setting_writes_nothing()
    {
        var settings = new StoredSettings(new DataFolder(temp.Path), log);
        long before = EngineCounters.FilesWritten;

        settings.Set("save", 0.5f);
        Assert.Equal(before + 1, EngineCounters.FilesWritten);

        settings.Set("save", 0.5f);
        Assert.Equal(before + 1, EngineCounters.FilesWritten);
    }

    [Theory]
    [InlineData(170f)]
    [InlineData(-35f)]
    [InlineData(0.1f)]
    [InlineData(4.5f)]
    public void A_written_file_reads_back_the_same_value(float value)
    {
        var path = temp.File("NumberOfLevelsUnlockedSave.json");

        SaveFile.Write(path, "numberOfLevelsUnlocked", value, log);

        Assert.True(SaveFile.TryReadFile(path, "numberOfLevelsUnlocked", out var read));
        Assert.Equal(value, read);
    }

    [Fact]
    public void Write_replaces_a_longer_file_and_leaves_no_temp_file()
    {
        var path = temp.File("PlayerSave.json");
        File.WriteAllText(path, """{"budget":123456789, "padding":"much longer than the new text"}""");

        SaveFile.Write(path, "budget", 5f, log);

        Assert.Equal("""{"budget":5}""", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Write_creates_missing_folders()
    {
        var path = Path.Join(temp.Path, "a", "b", "PlayerSave.json");

        SaveFile.Write(path, "budget", 1f, log);

        Assert.Equal("""{"budget":1}""", File.ReadAllText(path));
    }

    public static TheoryData<string> ImpossibleTargets => new()
    {
        "parent is a file",
        "target is a folder",
        "name holds a NUL",
        "empty path",
    };

    [Theory]
    [MemberData(nameof(ImpossibleTargets))]
    public void A_write_that_cannot_happen_is_logged_and_never_thrown(string target)
    {
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = Directory.CreateDirectory(temp.File("folder")).FullName;
        var path = target switch
        {
            "parent is a file" => Path.Join(blocker, "PlayerSave.json"),
            "target is a folder" => folder,
            "name holds a NUL" => temp.File("Player\0Save.json"),
            _ => "",
        };

        SaveFile.Write(path, "budget", 170f, log);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Could not write", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void A_write_into_a_read_only_folder_does_not_throw()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(temp.File("locked")).FullName;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = Path.Join(folder, "PlayerSave.json");

        SaveFile.Write(path, "budget", 170f, log);

        // The superuser writes anyway; anyone else gets a logged failure.
        var line = Assert.Single(log.Lines);
        if (File.Exists(path))
            Assert.Equal("""{"budget":170}""", line);
        else
            Assert.StartsWith("Could not write", line);
    }

    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "garbage", "not json at all"u8.ToArray() },
        { "array", "[1]"u8.ToArray() },
        { "bad utf-8", [0xFF, 0xFE, 0x00, 0x7B] },
        // Valid JSON, but past the size cap: refused without being parsed.
        { "huge", Encoding.UTF8.GetBytes("""{"budget":5}""" + new string(' ', 70 * 1024)) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void TryReadFile_refuses_files_that_hold_no_object(string name, byte[] content)
    {
        var path = temp.File(name);
        File.WriteAllBytes(path, content);

        Assert.False(SaveFile.TryReadFile(path, "budget", out _));
    }

    [Fact]
    public void TryReadFile_refuses_a_missing_file_a_folder_and_a_bad_path()
    {
        Assert.False(SaveFile.TryReadFile(temp.File("missing.json"), "budget", out _));
        Assert.False(SaveFile.TryReadFile(temp.Path, "budget", out _));
        Assert.False(SaveFile.TryReadFile("", "budget", out _));
        Assert.False(SaveFile.TryReadFile(temp.File("a\0b"), "budget", out _));
    }

    [Fact]
    public void TryReadFile_reads_a_file_just_under_the_cap_and_one_with_a_byte_order_mark()
    {
        var near = temp.File("near");
        File.WriteAllText(near, """{"budget":5}""".PadRight(64 * 1024));
        var marked = temp.File("marked");
        File.WriteAllBytes(marked, [0xEF, 0xBB, 0xBF, .. """{"budget":7}"""u8]);

        Assert.True(SaveFile.TryReadFile(near, "budget", out var nearValue));
        Assert.Equal(5f, nearValue);
        Assert.True(SaveFile.TryReadFile(marked, "budget", out var markedValue));
        Assert.Equal(7f, markedValue);
    }
}
