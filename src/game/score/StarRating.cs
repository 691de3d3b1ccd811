namespace DozerDuo.Score;

/// <summary>How many stars a level result earns: thresholds tested three, then two, then one.</summary>
public static class StarRating
{
    public static int Of(float result, int threeStars, int twoStars, int oneStar)
    {
        if (result >= threeStars) return 3;
        if (result >= twoStars) return 2;
        return result >= oneStar ? 1 : 0;
    }
}
