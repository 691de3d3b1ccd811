using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// The ordinary box. Next to the bulldozer it is pushable, elsewhere it blocks; the blade makes it movable while
/// they touch; the drill breaks it; a black tile swallows it into the floor for good.
/// </summary>
public sealed class Box : SinkingBox
{
    private const int SunkSortingOrder = -8;

    private bool isInHole;

    public Box() : base(BoxKind.Box) { }

    private protected override bool IsFloor => isInHole;

    /// <summary>The end of the break animation.</summary>
    public void DestroyBox() => GameObject.Destroy();

    // A sunk box becomes floor: on the default layer for good, drawn under what stands on it.
    private protected override void SinkIntoTile()
    {
        base.SinkIntoTile();
        isInHole = true;
        GameObject.Layer = ProjectSettings.DefaultLayerNumber;
        if (rend is not null) rend.SortingOrder = SunkSortingOrder;
    }
}
