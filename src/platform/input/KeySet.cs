namespace DozerDuo.Platform;

/// <summary>A set of up to 128 keys as bits: what a frame's input held or pressed, kept without allocating.</summary>
internal readonly record struct KeySet(ulong Low, ulong High)
{
    public static KeySet Of(bool[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(keys.Length, 128);
        ulong low = 0, high = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!keys[i]) continue;
            if (i < 64) low |= 1UL << i;
            else high |= 1UL << (i - 64);
        }
        return new KeySet(low, high);
    }

    public void CopyTo(bool[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            keys[i] = ((i < 64 ? Low >> i : High >> (i - 64)) & 1) != 0;
    }
}
