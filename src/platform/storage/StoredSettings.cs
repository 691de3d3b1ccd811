using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// Stored settings kept in one flat JSON object of name to number in the data folder, e.g. {"save":0.5}.
/// Read once when created; every change rewrites the file atomically.
/// </summary>
public sealed class StoredSettings : IStoredSettings
{
    public const string FileName = "settings.json";

    readonly string path;
    readonly ILog log;
    readonly SortedDictionary<string, float> values = new(StringComparer.Ordinal);

    /// <summary>A missing or damaged settings file reads as no settings.</summary>
    public StoredSettings(DataFolder folder, ILog log)
    {
        path = folder.PathOf(FileName);
        this.log = log;
        Load();
    }

    public bool Has(string name) => values.ContainsKey(name);

    public float Get(string name, float fallback) => values.TryGetValue(name, out var value) ? value : fallback;

    /// <summary>A value that is not a finite number is refused (and logged): it could be neither written nor read back.</summary>
    public void Set(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Write($"Setting {name} not stored: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        // A slider calls this on every move; rewriting an unchanged value would only wear the disk.
        if (values.TryGetValue(name, out var old) && old.Equals(value))
            return;
        values[name] = value;
        TextFile.TryReplace(path, Format(), log, SaveFile.IsObject);
    }

    void Load()
    {
        if (!TextFile.TryRead(path, log, out var text) || !SaveFile.TryParseObject(text, out var document))
            return;
        using (document)
        {
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (SaveFile.TryReadNumber(member.Value, out var value))
                    values[member.Name] = value;
            }
        }
    }

    string Format()
    {
        var text = new StringBuilder("{");
        foreach (var (name, value) in values)
        {
            if (text.Length > 1)
                text.Append(',');
            text.Append(SaveFile.Member(name, value));
        }
        return text.Append('}').ToString();
    }
}
