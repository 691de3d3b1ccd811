using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>Draws a sprite at its object's world position, rotation and scale, tinted by its own material colour.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The name of a sprite in the game's generated art.</summary>
    [SpriteName]
    public string Sprite { get; set; } = "";

    /// <summary>This renderer's own material colour; changing it changes no other object.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
