namespace DozerDuo.Puzzle;

/// <summary>
/// The doors' and elevators' conditions over their plates: true when it holds, false when it does not, and null
/// when the test reached a missing plate, in which case the piece does nothing this frame. Plates are tested in
/// order and the test stops at the first one that is not down.
/// </summary>
internal static class DoorCondition
{
    public static bool? AllPressed(params ReadOnlySpan<BackroundButton?> plates)
    {
        foreach (var plate in plates)
        {
            if (plate is null) return null;
            if (!plate.boxIsHere) return false;
        }
        return true;
    }

    public static bool? AllSet(params ReadOnlySpan<RedBoxKey?> keys)
    {
        foreach (var key in keys)
        {
            if (key is null) return null;
            if (!key.redBoxIsHere) return false;
        }
        return true;
    }
}
