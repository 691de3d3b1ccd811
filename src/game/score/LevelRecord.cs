namespace DozerDuo.Score;

/// <summary>The best a level has gone: the most stars, the shortest time in seconds, the highest level result.</summary>
public readonly record struct LevelRecord(int Stars, float Seconds, float Result)
{
    /// <summary>The play the result panel shows. The clock has not moved since its last frame worked out the level
    /// result, and it stands still from the panel's start on.</summary>
    public static LevelRecord Finished(TimeScrorPanelCopied panel, TimerClock clock)
    {
        float result = clock.budgetCounting;
        int stars = StarRating.Of(result, panel.rang3stars, panel.rang2stars, panel.rang1star);
        return new LevelRecord(stars, clock.ElapsedSeconds, result);
    }

    /// <summary>Each best kept on its own: a slow three-star play and a quick one-star play make a quick three.</summary>
    public LevelRecord BestWith(LevelRecord other) =>
        new(Math.Max(Stars, other.Stars), Math.Min(Seconds, other.Seconds), Math.Max(Result, other.Result));
}
