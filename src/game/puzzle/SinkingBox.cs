using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>
/// A box that sinks into a tile of its colour: its collider goes off, it takes the tint <see cref="colorToTurn"/> and
/// shrinks once by 5 × <see cref="scaleSpeed"/> × the frame time. The two are scene values of every such box.
/// </summary>
public abstract class SinkingBox : BoxPiece
{
    [SceneField] private Color colorToTurn = Color.White;
    public float scaleSpeed = 1f;

    private protected SinkingBox(BoxKind kind) : base(kind) { }

    private protected override void SinkIntoTile()
    {
        PlaySound(EffectNames.BoxSink);
        if (col is not null) col.Enabled = false;
        if (rend is not null) rend.Color = colorToTurn;
        var scale = Transform.LocalScale;
        float shrink = 5f * scaleSpeed * FrameTime;
        Transform.LocalScale = new Vector3(scale.X - shrink, scale.Y - shrink, 0f);
    }
}
