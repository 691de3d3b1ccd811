namespace DozerDuo.Score;

/// <summary>The best a level has gone: the most stars, the shortest time in seconds, the highest level result.</summary>
public readonly record struct LevelRecord(int Stars, float Seconds, float Result)
{
    /// <summary>Each best kept on its own: a slow three-star play and a quick one-star play make a quick three.</summary>
    public LevelRecord BestWith(LevelRecord other) =>
        new(Math.Max(Stars, other.Stars), Math.Min(Seconds, other.Seconds), Math.Max(Result, other.Result));
}
