using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>What every box does when it sinks into a tile of its colour: no collider, tinted, shrunk once.</summary>
internal static class Sinking
{
    public static void Sink(Collider? col, SpriteRenderer? rend, Color colorToTurn, float scaleSpeed, Transform transform, float frameTime)
    {
        if (col is not null) col.Enabled = false;
        if (rend is not null) rend.Color = colorToTurn;
        var scale = transform.LocalScale;
        float shrink = 5f * scaleSpeed * frameTime;
        transform.LocalScale = new Vector3(scale.X - shrink, scale.Y - shrink, 0f);
    }
}
