/*
 * Checks that StoredSettings keeps named floats in one JSON file across runs, and how it copes
 * with missing, damaged or unwritable files. A new StoredSettings over the same folder stands for
 * the next run of the game. The tests compare what the store returns with the raw file text and
 * with the lines it logged. xUnit builds a new instance of this class for each test case, so
 * folder and log start out empty.
 */
using Xunit;

namespace DozerDuo.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly AppLog log = new(null, quiet: true);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Builds a new DataFolder on each access; they share only the path, so stores made from them
    /// meet only through the file.
    /// </summary>
    DataFolder Folder => new(temp.Path);

    /// <summary>
    /// Goes straight to the file, past the store, to plant damaged text or see exactly what was
    /// written.
    /// </summary>
    string SettingsText
    {
        get => File.ReadAllText(Folder.PathOf(StoredSettings.FileName));
        set => File.WriteAllText(Folder.PathOf(StoredSettings.FileName), value);
    }

    [Fact]
    public void A_value_set_in_one_run_is_there_in_the_next()
    {
        var first = new StoredSettings(Folder, log);
        first.Set("save", 0.3f);
        first.Set("other", -2f);

        var second = new StoredSettings(Folder, log);

        Assert.True(second.Has("save"));
        Assert.Equal(0.3f, second.Get("save", 1f));
        Assert.Equal(-2f, second.Get("other", 1f));
        // "save" was set first but "other" comes first in the file, so the text does not follow
        // the order of the calls.
        Assert.Equal("""{"other":-2,"save":0.300000011920929}""", SettingsText);
    }

    [Fact]
    public void A_missing_setting_gives_the_fallback()
    {
        var settings = new StoredSettings(Folder, log);

        Assert.False(settings.Has("save"));
        Assert.Equal(0.8f, settings.Get("save", 0.8f));
        // Asking for a setting must not create the file.
        Assert.False(File.Exists(Folder.PathOf(StoredSettings.FileName)));
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        var settings = new StoredSettings(Folder, log);
        settings.Set("save", 0.5f);

        Assert.False(settings.Has("Save"));
    }

    /// <summary>
    /// The bool tells whether the old text is kept aside. That happens when the text is not a JSON
    /// object, as with "[1]" or a trailing comma; an empty file, or an object whose value is merely
    /// unusable, leaves no copy.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("garbage", true)]
    [InlineData("[1]", true)]
    [InlineData("""{"save":""", true)]
    [InlineData("""{"save":0.5,}""", true)]
    [InlineData("""{"save":true}""", false)]
    [InlineData("""{"save":null}""", false)]
    [InlineData("""{"save":{"volume":1}}""", false)]
    [InlineData("""{"save":"NaN"}""", false)]
    [InlineData("""{"save":"Infinity"}""", false)]
    [InlineData("""{"save":"-Infinity"}""", false)]
    [InlineData("""{"save":1e39}""", false)]
    public void A_damaged_settings_file_reads_as_no_settings_and_is_mended_by_the_next_set(string damaged, bool keptAside)
    {
        // Planted before the store is built, so the store meets the damage whenever it first
        // reads.
        SettingsText = damaged;

        var settings = new StoredSettings(Folder, log);

        Assert.False(settings.Has("save"));
        settings.Set("save", 0.5f);
        Assert.Equal("""{"save":0.5}""", SettingsText);
        // What could not be read at all is kept beside the mended file.
        var aside = Folder.PathOf(StoredSettings.FileName + ".unreadable");
        Assert.Equal(keptAside, File.Exists(aside));
        if (keptAside) Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_is_refused_and_the_stored_one_kept(float value)
    {
        var settings = new StoredSettings(Folder, log);
        settings.Set("save", 0.25f);

        // The refusal does not throw; it shows only as a log line, and both memory and file keep
        // 0.25.
        settings.Set("save", value);

        Assert.Equal(0.25f, settings.Get("save", 1f));
        Assert.Equal("""{"save":0.25}""", SettingsText);
        Assert.StartsWith("Setting save not stored", Assert.Single(log.Lines));
    }

    [Fact]
    public void Readable_members_survive_beside_damaged_ones()
    {
        // A number in quotes is still read, while the array is dropped without taking its
        // neighbours along.
        SettingsText = """{"save":"0.25","broken":[1],"other":3}""";

        var settings = new StoredSettings(Folder, log);

        Assert.Equal(0.25f, settings.Get("save", 1f));
        Assert.Equal(3f, settings.Get("other", 1f));
        Assert.False(settings.Has("broken"));
    }

    [Fact]
    public void Set_creates_the_data_folder_when_it_is_missing()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var folder = new DataFolder(Path.Join(temp.Path, "not", "yet"));

        new StoredSettings(folder, log).Set("save", 1f);

        Assert.Equal(1f, new StoredSettings(folder, log).Get("save", 0f));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_value_is_kept_for_the_run()
    {
        // A plain file stands where a parent folder should be, so the write fails even for a
        // superuser, whom file permissions would not stop.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var settings = new StoredSettings(new DataFolder(Path.Join(blocker, "data")), log);

        settings.Set("save", 0.4f);

        Assert.Equal(0.4f, settings.Get("save", 0f));
        // Assert.Single also proves that the failure is logged once and that building and reading
        // the store add no line.
        Assert.StartsWith("Could not write", Assert.Single(log.Lines));
    }
}
