/*
 * Runs whole headless sessions on damaged or unwritable data folders and checks what the game
 * reads, logs and saves. A test prepares the folder and calls Play, which opens a session and adds
 * a StoreProbe; the probe reads in OnStart, saves at its frame 30 and quits at frame 40. The
 * values it read and the log are then compared with what the Damage expects. Where saves land, a
 * second Play on the same folder must read back what the first one saved.
 */
using System.Text;
using DozerDuo.App;
using DozerDuo.Tests.Storage;
using DozerDuo.World;

namespace DozerDuo.Tests.Robustness;

/// <summary>Reads the stored values on start the way the game's stores do, saves new ones a little later, then quits.</summary>
public sealed class StoreProbe : Component
{
    /// <summary>
    /// Stays in budget and progress when TryReadFile returns false. No damaged file holds a 42, so
    /// the tests can tell a file that was not taken at all from one that was read as 0.
    /// </summary>
    public const float Unread = 42;
    public const float SavedBudget = 170, SavedProgress = 5, SavedVolume = 0.3f;

    public float budget = Unread;
    public float progress = Unread;
    public float volume;
    private int frames;

    protected internal override void OnStart()
    {
        var data = Game.Services.Data;
        if (SaveFile.TryReadFile(data.PathOf(StoredNames.BudgetFile), StoredNames.BudgetKey, out float b, Game.Services.Log)) budget = b;
        if (SaveFile.TryReadFile(data.PathOf(StoredNames.ProgressFile), StoredNames.ProgressKey, out float p, Game.Services.Log)) progress = p;
        // Settings have no such marker: the fallback of 1 passed here is what an unreadable or
        // unusable volume comes out as.
        volume = Game.Services.Settings.Get(StoredNames.VolumeSetting, 1f);
    }

    protected internal override void OnFrame()
    {
        // Counts the probe's own frames, so saving and quitting each happen once, ten frames
        // apart.
        frames++;
        if (frames == 30)
        {
            var data = Game.Services.Data;
            SaveFile.Write(data.PathOf(StoredNames.BudgetFile), StoredNames.BudgetKey, SavedBudget, Game.Services.Log);
            SaveFile.Write(data.PathOf(StoredNames.ProgressFile), StoredNames.ProgressKey, SavedProgress, Game.Services.Log);
            Game.Services.Settings.Set(StoredNames.VolumeSetting, SavedVolume);
        }
        if (frames == 40)
        {
            // Written before Quit because the tests expect this to be the last line of the log.
            Game.Services.Log.Write(StoredNames.QuitLog);
            Game.Quit();
        }
    }
}

public sealed class BadStoredDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the files of another.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// One way to damage the data folder. <see cref="Save"/> gives a save file's bytes for its key (the budget and the
    /// progress file are damaged alike), <see cref="Settings"/> the settings file's; <see cref="Arrange"/> does the rest.
    /// The game must then read <see cref="Budget"/> (for both save files) and <see cref="Volume"/>; its saves land on
    /// disk or not as <see cref="WritesLand"/> says. With <see cref="KeptAside"/>, the damaged files it was given are
    /// kept beside the new ones, byte for byte, once saves land.
    /// </summary>
    public sealed record Damage(Func<string, byte[]>? Save, byte[]? Settings, float Budget, float Volume, bool WritesLand, Action<string>? Arrange = null)
    {
        public bool KeptAside { get; init; }
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
    /// <summary>
    /// The value goes in as raw JSON, so a text needs its own quotes: passing "\"85\"" for the key
    /// k gives {"k":"85"}.
    /// </summary>
    private static byte[] Member(string key, string value) => Text($"{{\"{key}\":{value}}}");
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Saves have three outcomes. Unread (42) means the file as a whole was missing or not taken; 0
    /// means it was read as an object but its member gave no usable number, as with true, null or
    /// -1e39; anything else is the stored number, such as 85 from the text "85". The volume is 1 in
    /// both failing cases. KeptAside is set just where a given, non-empty file was not taken as a
    /// whole.
    /// </summary>
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["no data folder yet"] = new(null, null, StoreProbe.Unread, 1, true, folder => Directory.Delete(folder)),
        ["empty files"] = new(_ => [], [], StoreProbe.Unread, 1, true),
        ["truncated"] = new(key => Text($"{{\"{key}\":17"), Text("{\"save\":0."), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["binary garbage"] = new(_ => Garbage(1), Garbage(2), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["valid but over the size cap"] = new(key => Text($"{{\"{key}\":5}}" + new string(' ', 70 * 1024)),
            Text("{\"save\":0.5}" + new string(' ', 70 * 1024)), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["a comment and a trailing comma, as an editor may leave them"] = new(key => Member(key, "500 /* rich */,"),
            Text("{\"save\":0.5,}"), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["a gigabyte of nothing"] = new(null, null, StoreProbe.Unread, 1, true, folder =>
        {
            foreach (var name in new[] { StoredNames.BudgetFile, StoredNames.ProgressFile, "/" + StoredSettings.FileName })
            {
                using var file = File.Create(folder + name);
                // Sets the length to 1,073,741,824 bytes without writing any content, which costs
                // little where the file system keeps sparse files.
                file.SetLength(1L << 30);
            }
        }),
        ["nested past the depth limit"] = new(_ => Text(new string('[', 1000) + new string(']', 1000)),
            Text(new string('[', 1000) + new string(']', 1000)), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["not an object"] = new(_ => Text("[1]"), Text("[0.5]"), StoreProbe.Unread, 1, true) { KeptAside = true },
        ["wrong types"] = new(key => Member(key, "true"), Member("save", "\"loud\""), 0, 1, true),
        ["null members"] = new(key => Member(key, "null"), Member("save", "null"), 0, 1, true),
        ["objects as members"] = new(key => Member(key, "{\"value\":3}"), Member("save", "[0.5]"), 0, 1, true),
        ["numbers as text"] = new(key => Member(key, "\"85\""), Member("save", "\"0.25\""), 85, 0.25f, true),
        ["members in other letter case"] = new(key => Member(key.ToUpperInvariant(), "5"), Member("SAVE", "0.5"), 0, 1, true),
        ["bad UTF-8 inside a text"] = new(key => [.. Text($"{{\"{key}\":\""), 0xFF, 0xFE, .. Text("\"}")],
            [.. Text("{\"save\":\""), 0xC3, .. Text("\"}")], 0, 1, true),
        ["a byte-order mark"] = new(key => [.. Bom, .. Member(key, "3")], [.. Bom, .. Member("save", "0.5")], 3, 0.5f, true),
        ["UTF-16 with a byte-order mark, as some editors save"] = new(key => Utf16(Member(key, "3"), bigEndian: false),
            Utf16(Member("save", "0.5"), bigEndian: true), 3, 0.5f, true),
        ["NaN and infinities as text"] = new(key => Member(key, "\"NaN\""), Member("save", "\"Infinity\""), 0, 1, true),
        ["numbers too large for a float"] = new(key => Member(key, "-1e39"), Member("save", "1e39"), 0, 1, true),
        ["folders where the files go"] = new(null, null, StoreProbe.Unread, 1, false, folder =>
        {
            // The log's own name is blocked too, so the game must also run without its log file.
            foreach (var name in new[] { StoredNames.BudgetFile, StoredNames.ProgressFile, "/" + StoredSettings.FileName, "/" + AppLog.FileName })
                Directory.CreateDirectory(folder + name);
        }),
        // Each save has a temp file of its own, so nothing planted at a fixed name can stop it.
        ["folders where the temporary files went"] = new(key => Member(key, "9"), Member("save", "0.6"), 9, 0.6f, true, folder =>
        {
            foreach (var name in new[] { StoredNames.BudgetFile, StoredNames.ProgressFile, "/" + StoredSettings.FileName })
                Directory.CreateDirectory(folder + name + ".tmp");
        }),
        ["a data folder path that is a file"] = new(null, null, StoreProbe.Unread, 1, false, folder =>
        {
            // The folder has to go before a file can take its path. The budget of 11 in that file
            // must not be read.
            Directory.Delete(folder);
            File.WriteAllText(folder, "{\"budget\":11}");
        }),
    };

    /// <summary>
    /// Only the name travels as test data, since a Damage holds delegates, which do not serialize;
    /// the test looks the rest up in Damages.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    private static byte[] Utf16(byte[] utf8, bool bigEndian)
    {
        var encoding = new UnicodeEncoding(bigEndian, byteOrderMark: true);
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand.
        return [.. encoding.GetPreamble(), .. encoding.GetBytes(Encoding.UTF8.GetString(utf8))];
    }

    /// <summary>
    /// Seeded so that equal seeds give equal bytes: the content is made once to write the file and
    /// again, in Given, to compare with the copy kept aside.
    /// </summary>
    private static byte[] Garbage(int seed)
    {
        var bytes = new byte[300];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void The_game_starts_plays_and_quits_on_damaged_stored_data_and_reads_it_by_the_rules(string damageName)
    {
        var damage = Damages[damageName];
        string folder = Directory.CreateDirectory(temp.File("data")).FullName;
        if (damage.Save is { } save)
        {
            File.WriteAllBytes(folder + StoredNames.BudgetFile, save(StoredNames.BudgetKey));
            File.WriteAllBytes(folder + StoredNames.ProgressFile, save(StoredNames.ProgressKey));
        }
        if (damage.Settings is { } settings) File.WriteAllBytes(Path.Join(folder, StoredSettings.FileName), settings);
        // Comes last so it can work on the finished folder. Directory.Delete without the recursive
        // flag fails on a folder with files in it, so a row that deletes the folder must leave
        // Save and Settings null.
        damage.Arrange?.Invoke(folder);

        var (probe, log) = Play(folder);

        // Budget appears twice because both save files are damaged alike and must be read alike.
        Assert.Equal((damage.Budget, damage.Budget, damage.Volume), (probe.budget, probe.progress, probe.volume));
        Assert.DoesNotContain(log, line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal(StoredNames.QuitLog, log[^1]);
        // Whether the saves landed is told from the log, which holds the saved text only after a
        // successful write.
        bool landed = log.Contains(SaveFile.Format(StoredNames.BudgetKey, StoreProbe.SavedBudget));
        Assert.Equal(damage.WritesLand, landed);
        // A failed save must be reported in the log, and the case ends here because a second run
        // would have nothing new to find.
        if (!landed)
        {
            Assert.Contains(log, line => line.StartsWith("Could not write", StringComparison.Ordinal));
            return;
        }
        // Checked both ways: a file marked KeptAside must have an identical ".unreadable" copy,
        // and one that is not marked must have none.
        foreach (var (name, bytes) in Given(damage))
            Assert.True(damage.KeptAside ? File.ReadAllBytes(folder + name + ".unreadable").SequenceEqual(bytes) : !File.Exists(folder + name + ".unreadable"), name);

        // The next run finds what this one saved.
        var (again, _) = Play(folder);
        Assert.Equal((StoreProbe.SavedBudget, StoreProbe.SavedProgress, StoreProbe.SavedVolume), (again.budget, again.progress, again.volume));
    }

    /// <summary>The damaged save and settings files a damage gives, by the name they have in the folder.</summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Given(Damage damage)
    {
        if (damage.Save is { } save)
        {
            // Calls Save a second time, so a row's function must return the same bytes for the
            // same key every time.
            yield return (StoredNames.BudgetFile, save(StoredNames.BudgetKey));
            yield return (StoredNames.ProgressFile, save(StoredNames.ProgressKey));
        }
        if (damage.Settings is { } settings) yield return ("/" + StoredSettings.FileName, settings);
    }

    // These stop the superuser too, as CI runs the tests.
    [MountTheory]
    [InlineData("a read-only data folder")]
    [InlineData("a full disk")]
    public void A_data_folder_that_takes_no_writes_still_reads_plays_and_quits_and_keeps_the_old_files_whole(string refusal)
    {
        string folder = Directory.CreateDirectory(temp.File("data")).FullName;
        (string Name, byte[] Bytes)[] stored =
        [
            (StoredNames.BudgetFile, Member(StoredNames.BudgetKey, "7")),
            (StoredNames.ProgressFile, Member(StoredNames.ProgressKey, "7")),
            ("/" + StoredSettings.FileName, Member("save", "0.6")),
        ];
        void Store(string where)
        {
            foreach (var (name, bytes) in stored) File.WriteAllBytes(where + name, bytes);
        }
        bool fullDisk = refusal == "a full disk";
        // A read-only folder must get its files before it is mounted, as nothing can be written
        // afterwards. The small disk is the other way round: files go onto it once it is mounted,
        // and only then is the remaining space filled up.
        if (!fullDisk) Store(folder);
        using var mount = fullDisk ? PrivateMount.SmallDisk(folder, 64) : PrivateMount.ReadOnly(folder);
        // From here on the mount's own path is used, because that is where the game meets the
        // refusal.
        string seen = mount.Path;
        if (fullDisk)
        {
            Store(seen);
            mount.Fill();
        }

        var (probe, log) = Play(seen);

        Assert.Equal((7f, 7f, 0.6f), (probe.budget, probe.progress, probe.volume));
        Assert.Equal(StoredNames.QuitLog, log[^1]);
        // One refused write for each of the budget, the progress and the settings.
        Assert.Equal(3, log.Count(line => line.StartsWith("Could not write", StringComparison.Ordinal)));
        // A save that emptied or partly overwrote the old file before failing would show here, and
        // an abandoned temporary file in the check after it.
        Assert.All(stored, file => Assert.Equal(file.Bytes, File.ReadAllBytes(seen + file.Name)));
        Assert.DoesNotContain(Directory.GetFiles(seen), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    private static (StoreProbe Probe, IReadOnlyList<string> Log) Play(string folder)
    {
        using var session = Session.Open(new Options { DataDir = folder, Headless = true }, quietLog: true);
        Assert.True(session.Start(), session.Runtime.ContentError);
        // Added once the session has started, so the probe joins the running start scene and reads
        // the stores on its own first frame.
        var probe = session.Runtime.Scene.CreateObject("Probe").AddComponent<StoreProbe>();

        // 600 frames, ten seconds of game time, is only an upper bound; the probe asks to quit at
        // its frame 40.
        HeadlessLoop.Run(session.Runtime, 600, 1f / 60f);

        // Tells a real quit from a loop that merely ran out of frames.
        Assert.True(session.Runtime.QuitRequested);
        // The lines are copied because the session is disposed on return.
        return (probe, session.Runtime.Services.Log.Lines.ToList());
    }
}
