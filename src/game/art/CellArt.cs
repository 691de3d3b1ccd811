using DozerDuo.Platform;

namespace DozerDuo.Art;

/// <summary>
/// The scale of the world's art: a grid cell is one art unit, painted this many pixels wide and outlined this thick.
/// </summary>
internal static class CellArt
{
    public const int Detail = 128;
    public const float Line = 0.045f;

    /// <summary>A world sprite this many cells wide and high.</summary>
    public static SpriteRecipe Sprite(string name, float wide, float high, Action<Painter> paint) =>
        SpriteRecipe.Painted(name, wide, high, Detail, paint);
}
