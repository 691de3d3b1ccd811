using System.Text;
using System.Text.Json;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// The records file: one JSON object with a member for every finished level, e.g.
/// {"Level01":{"stars":3,"time":12.35,"result":88}}. Damaged contents read as no record: a file that is not a JSON
/// object as a whole, a level entry that is not a whole record.
/// </summary>
public static class LevelRecords
{
    private const string StarsKey = "stars";
    private const string TimeKey = "time";
    private const string ResultKey = "result";

    public static Dictionary<string, LevelRecord> Read(DataFolder data, ILog log)
    {
        var records = new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
        if (!DataFile.TryRead(PathIn(data), log, out var text)) return records;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return records;
            foreach (var level in document.RootElement.EnumerateObject())
                if (TryReadRecord(level.Value, out var record)) records[level.Name] = record;
        }
        catch (JsonException)
        {
            records.Clear();
        }
        return records;
    }

    /// <summary>Merges a finished play into the level's record and replaces the file; false when it could not be written.</summary>
    public static bool Keep(DataFolder data, string level, LevelRecord play, ILog log)
    {
        var records = Read(data, log);
        records[level] = records.TryGetValue(level, out var best) ? best.BestWith(play) : play;
        return DataFile.TryReplace(PathIn(data), Format(records), log);
    }

    public static string Format(IReadOnlyDictionary<string, LevelRecord> records)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (level, record) in records.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(level);
                json.WriteNumber(StarsKey, record.Stars);
                json.WriteNumber(TimeKey, record.Seconds);
                json.WriteNumber(ResultKey, record.Result);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string PathIn(DataFolder data) => data.PathOf(StoredNames.RecordsFile);

    private static bool TryReadRecord(JsonElement entry, out LevelRecord record)
    {
        record = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !TryNumber(entry, StarsKey, out float stars) || !TryNumber(entry, TimeKey, out float seconds)
            || !TryNumber(entry, ResultKey, out float result))
            return false;
        if (stars is < 0 or > 3 || stars != MathF.Floor(stars) || seconds < 0) return false;
        record = new LevelRecord((int)stars, seconds, result);
        return true;
    }

    private static bool TryNumber(JsonElement entry, string key, out float value)
    {
        value = 0;
        return entry.TryGetProperty(key, out var member) && member.ValueKind == JsonValueKind.Number
            && member.TryGetSingle(out value) && float.IsFinite(value);
    }
}
