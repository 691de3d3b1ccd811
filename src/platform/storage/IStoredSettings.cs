namespace DozerDuo.Platform;

/// <summary>Named single-precision values that persist between runs.</summary>
public interface IStoredSettings
{
    bool Has(string name);

    /// <summary>The stored value, or <paramref name="fallback"/> when none is stored under the name.</summary>
    float Get(string name, float fallback);

    /// <summary>Stores the value at once; a failed write is logged and the value is still kept for this run. NaN and the infinities are refused.</summary>
    void Set(string name, float value);
}
