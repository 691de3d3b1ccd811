/*
 * Checks SaveFile against a real disk: what it writes, what it refuses to read, and what becomes
 * of whatever stood at the path before. Most tests prepare a file, link or obstacle in a temporary
 * folder, call Write or TryReadFile, then look at the bytes, the neighbouring files and the log
 * lines. Failure is reported through the log or a false result and not by an exception. A refused
 * write must leave the old save whole, and content that cannot be read is moved to a neighbour
 * ending in ".unreadable" before a new save takes its place.
 */
using System.Text;
using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class SaveFileDiskTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Keeps its lines in memory only, so it adds no file to the folders listed below. xUnit makes
    /// a new instance of the class for each test, so each starts with an empty log and folder.
    /// </summary>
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
        // Join makes sure that the other thread's write is over before the counter is read;
        // otherwise an unchanged count would prove nothing.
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

        // The same value again must not reach the disk, so the count stays one above where it
        // began.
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
        // Compared without a tolerance: the text written for a value such as 0.1 must lead back to
        // exactly the same float.
        Assert.Equal(value, read);
    }

    [Fact]
    public void Write_replaces_a_longer_file_and_leaves_no_temp_file()
    {
        var path = temp.File("PlayerSave.json");
        // Longer than the new text, so writing over it without cutting it off would leave its tail
        // behind the new object.
        File.WriteAllText(path, """{"budget":123456789, "padding":"much longer than the new text"}""");

        SaveFile.Write(path, "budget", 5f, log);

        Assert.Equal("""{"budget":5}""", File.ReadAllText(path));
        // The save is the only file left, so whatever the write used on its way is gone.
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Write_creates_missing_folders()
    {
        var path = Path.Join(temp.Path, "a", "b", "PlayerSave.json");

        SaveFile.Write(path, "budget", 1f, log);

        Assert.Equal("""{"budget":1}""", File.ReadAllText(path));
    }

    /// <summary>
    /// These labels become paths inside the test, since the real paths depend on the temporary
    /// folder.
    /// </summary>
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
        // Each path defeats the write in a different way; the label "empty path" falls through to
        // the last arm.
        var path = target switch
        {
            "parent is a file" => Path.Join(blocker, "PlayerSave.json"),
            "target is a folder" => folder,
            "name holds a NUL" => temp.File("Player\0Save.json"),
            _ => "",
        };

        SaveFile.Write(path, "budget", 170f, log);

        // Exactly one line, so a failed write is reported once and its JSON is not logged as
        // though it had been saved.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Could not write", line);
        // When the folder itself is the target, nothing may be left inside it either.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => f.EndsWith(".tmp"));
    }

    [MountTheory]
    [InlineData("read-only folder")]
    [InlineData("full disk")]
    public void A_save_the_disk_refuses_is_logged_and_leaves_the_old_file_whole_and_no_temp_file(string refusal)
    {
        var folder = Directory.CreateDirectory(temp.File("refusing")).FullName;
        // The old save for the read-only case, which has to be in place before the mount forbids
        // writing.
        File.WriteAllText(Path.Join(folder, "PlayerSave.json"), """{"budget":9}""");
        using var mount = refusal == "full disk" ? PrivateMount.SmallDisk(folder, 64) : PrivateMount.ReadOnly(folder);
        if (refusal == "full disk")
        {
            // A small disk starts empty, so the old save is written again there, and before Fill,
            // which leaves no room for it.
            File.WriteAllText(Path.Join(mount.Path, "PlayerSave.json"), """{"budget":9}""");
            mount.Fill();
        }

        SaveFile.Write(Path.Join(mount.Path, "PlayerSave.json"), "budget", 170f, log);

        Assert.StartsWith("Could not write", Assert.Single(log.Lines));
        // The old save survives because the refusal comes before it is replaced. Writing straight
        // into the file could have cut it short.
        Assert.Equal("""{"budget":9}""", File.ReadAllText(Path.Join(mount.Path, "PlayerSave.json")));
        Assert.DoesNotContain(Directory.GetFiles(mount.Path), f => f.EndsWith(".tmp"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_is_never_written(float value)
    {
        var path = temp.File("PlayerSave.json");
        File.WriteAllText(path, """{"budget":5}""");

        SaveFile.Write(path, "budget", value, log);

        // JSON has no number for NaN or infinity, so writing one would turn a good save into an
        // unreadable file. The old value stays instead.
        Assert.Equal("""{"budget":5}""", File.ReadAllText(path));
        Assert.StartsWith("Not saved", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Each entry is refused by the reader, though several still show a budget that someone could
    /// rescue by hand, which is why the bytes are worth keeping. The size entry is sound JSON
    /// followed by 70 KiB of spaces.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves => new()
    {
        { "a trailing comma", """{"budget":500,}"""u8.ToArray() },
        { "a comment", """{"budget":500 /* rich */}"""u8.ToArray() },
        { "not an object", "[500]"u8.ToArray() },
        { "garbage", [0x00, 0x9F, 0x92, 0x96, 0x00] },
        { "over the size cap", Encoding.UTF8.GetBytes("""{"budget":500}""" + new string(' ', 70 * 1024)) },
        { "UTF-32, which is not read", [.. new UTF32Encoding(false, true).GetPreamble(), .. new UTF32Encoding(false, true).GetBytes("""{"budget":500}""")] },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_file_is_kept_beside_before_the_first_save_over_it(string damage, byte[] content)
    {
        var path = temp.File("PlayerSave.json");
        File.WriteAllBytes(path, content);
        // Makes sure that the content really is unreadable; otherwise the rest of the test would
        // check the wrong case.
        Assert.False(SaveFile.TryReadFile(path, "budget", out _), damage);

        SaveFile.Write(path, "budget", 89f, log);
        // The second save finds the readable 89 and must not move it aside, or it would replace
        // the kept bytes. That is why one "Kept" line is expected for two saves.
        SaveFile.Write(path, "budget", 90f, log);

        Assert.Equal(content, File.ReadAllBytes(path + ".unreadable"));
        Assert.Equal("""{"budget":90}""", File.ReadAllText(path));
        Assert.Single(log.Lines, line => line.StartsWith("Kept " + path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("a member that is no number")]
    [InlineData("the last save")]
    public void A_file_that_holds_nothing_to_lose_is_simply_replaced(string before)
    {
        var path = temp.File("PlayerSave.json");
        // "missing" writes nothing, so the save meets no file at all. The others leave an empty
        // file, an object whose budget is text, or an ordinary save.
        if (before != "missing")
            File.WriteAllText(path, before switch { "empty" => "", "a member that is no number" => """{"budget":"rich"}""", _ => """{"budget":3}""" });

        SaveFile.Write(path, "budget", 89f, log);

        // No ".unreadable" neighbour appears: an object that parses counts as readable even when
        // its member is no number.
        Assert.Equal([path], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Only_the_newest_unreadable_file_is_kept()
    {
        var path = temp.File("PlayerSave.json");
        File.WriteAllText(path, "first damage");
        SaveFile.Write(path, "budget", 1f, log);
        File.WriteAllText(path, "second damage");

        SaveFile.Write(path, "budget", 2f, log);

        Assert.Equal("second damage", File.ReadAllText(path + ".unreadable"));
        // Two entries, the save and one kept file, so the second damage took the place of the
        // first and did not get a name of its own.
        Assert.Equal(2, Directory.GetFileSystemEntries(temp.Path).Length);
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_thing_that_is_no_regular_file_is_not_read_without_waiting_and_a_save_moves_it_aside(string kind)
    {
        var path = temp.File("PlayerSave.json");
        using var planted = SpecialFiles.Plant(kind, path);

        // Both the read and the write are timed, since either could block on opening something
        // like a named pipe.
        SpecialFiles.WithinSeconds(10, () =>
        {
            Assert.False(SaveFile.TryReadFile(path, "budget", out _, log));
            SaveFile.Write(path, "budget", 89f, log);
        });

        // The first line comes from the read, which reports the reason when it is handed a log.
        Assert.EndsWith("not a regular file", log.Lines[0]);
        // OtherKindAt gives null for a regular file, so a result here shows that the thing itself
        // was moved and not a copy of its content.
        Assert.NotNull(RegularFile.OtherKindAt(path + ".unreadable"));
        Assert.Equal("""{"budget":89}""", File.ReadAllText(path));
        Assert.Null(RegularFile.OtherKindAt(path));
    }

    [Fact]
    public void A_link_at_the_file_name_is_read_through_and_replaced_by_a_file_leaving_its_target_untouched()
    {
        var path = temp.File("PlayerSave.json");
        var target = temp.File("elsewhere.json");
        File.WriteAllText(target, """{"budget":40}""");
        File.CreateSymbolicLink(path, target);

        // Read before the save, while the link is still there: reading follows it to the 40,
        // whereas saving puts a regular file in the link's place.
        Assert.True(SaveFile.TryReadFile(path, "budget", out var read));
        SaveFile.Write(path, "budget", 89f, log);

        Assert.Equal(40f, read);
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("""{"budget":89}""", File.ReadAllText(path));
        Assert.Equal("""{"budget":40}""", File.ReadAllText(target));
    }

    [Fact]
    public void A_save_never_writes_through_a_link_planted_at_a_temp_name_and_clears_temp_files_left_by_a_crash()
    {
        var path = temp.File("PlayerSave.json");
        var victim = temp.File("victim");
        File.WriteAllText(victim, "victim");
        // The fixed name older saves went through, and names shaped like the temp files of a save cut short.
        File.CreateSymbolicLink(path + ".tmp", victim);
        // The names with sixteen hex digits have the form of a save's own temp files, so both are
        // cleared. For this one the link is removed and its target stays as it was.
        File.CreateSymbolicLink(path + ".0123456789abcdef.tmp", victim);
        File.WriteAllText(path + ".fedcba9876543210.tmp", """{"budget":"half"}""");
        // Ends in ".tmp" but lacks the sixteen hex digits, so the clearing must leave it alone.
        File.WriteAllText(path + ".mine.tmp", "not a temp file of ours");

        SaveFile.Write(path, "budget", 89f, log);

        Assert.Equal("victim", File.ReadAllText(victim));
        Assert.Equal("""{"budget":89}""", File.ReadAllText(path));
        // Four entries remain: the save, the two ".tmp" names of another form, and the victim.
        // Both sides are sorted because a folder listing has no promised order.
        Assert.Equal(new[] { path, path + ".mine.tmp", path + ".tmp", victim }.Order(), Directory.GetFileSystemEntries(temp.Path).Order());
    }

    [Fact]
    public void Text_with_a_byte_order_mark_is_read_in_its_encoding()
    {
        // UTF-8, then UTF-16 with the low byte first, then UTF-16 with the high byte first, each
        // with its mark.
        foreach (var encoding in new Encoding[] { new UTF8Encoding(true), new UnicodeEncoding(false, true), new UnicodeEncoding(true, true) })
        {
            var path = temp.File(encoding.WebName);
            // GetBytes does not add the mark by itself, so the preamble is put in front by hand.
            File.WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes("""{"budget":500}""")]);

            Assert.True(SaveFile.TryReadFile(path, "budget", out var value), encoding.WebName);
            Assert.Equal(500f, value);
        }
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
        // A path that cannot be read gives false, like bad content does, so a caller has one case
        // to handle and no exception to catch.
        Assert.False(SaveFile.TryReadFile(temp.File("missing.json"), "budget", out _));
        Assert.False(SaveFile.TryReadFile(temp.Path, "budget", out _));
        Assert.False(SaveFile.TryReadFile("", "budget", out _));
        Assert.False(SaveFile.TryReadFile(temp.File("a\0b"), "budget", out _));
    }

    [Fact]
    public void TryReadFile_reads_a_file_just_under_the_cap_and_one_with_a_byte_order_mark()
    {
        var near = temp.File("near");
        // Padded with spaces to 65536 characters, one byte each. This size must still be read,
        // while the files with 70 KiB of padding are refused, so the cap lies between the two.
        File.WriteAllText(near, """{"budget":5}""".PadRight(64 * 1024));
        var marked = temp.File("marked");
        // The three bytes in front are the UTF-8 mark. They are not part of the JSON and have to
        // be skipped before parsing.
        File.WriteAllBytes(marked, [0xEF, 0xBB, 0xBF, .. """{"budget":7}"""u8]);

        Assert.True(SaveFile.TryReadFile(near, "budget", out var nearValue));
        Assert.Equal(5f, nearValue);
        Assert.True(SaveFile.TryReadFile(marked, "budget", out var markedValue));
        Assert.Equal(7f, markedValue);
    }
}
