using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>Draws a sprite at its object's world position, rotation and scale, tinted by its own material colour.</summary>
public sealed class SpriteRenderer : Component
{
    private Vector2 size = Vector2.One;
    private bool movedTold;

    /// <summary>The name of a sprite in the game's generated art.</summary>
    [SpriteName]
    public string Sprite { get; set; } = "";

    /// <summary>This renderer's own material colour; changing it changes no other object.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            if (GameObject?.Scene is { IsLive: true } scene) Moved(scene);
        }
    }

    /// <summary>
    /// Whether it may stand elsewhere, or be of another size, than when its scene came to life. A move above marks
    /// every transform below, and one that joins a moved parent later, so its own transform says it for them all.
    /// </summary>
    internal bool HasMoved => movedTold || Transform.HasMoved;

    /// <summary>Told once, of a move here or above or of a new size: the drawing looks where it is every frame from now on.</summary>
    internal void Moved(Scene scene)
    {
        if (movedTold) return;
        movedTold = true;
        scene.MovedSprites.Add(this);
    }
}
