using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// A red box that the blade cannot move: otherwise a red box, pushable-layered next to the bulldozer, broken by the
/// drill after the wait, tinted and shrunk by a red tile.
/// </summary>
public sealed class RedBoxLevel18 : Component
{
    private const float BreakWait = 0.8f;

    private Collider? col;
    private RigidBody? rb;
    private SpriteRenderer? rend;
    [SceneField] private Color colorToTurn = Color.White;
    public float scaleSpeed = 1f;
    private readonly Action destroySelf;

    public RedBoxLevel18() => destroySelf = DestroySelf;

    protected override void OnStart()
    {
        col = GameObject.GetComponent<Collider>();
        rb = GameObject.GetComponent<RigidBody>();
        rend = GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool2) Task();
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.RedTile) SinkIntoTile();
        if (contact.OtherObject.Tag == Tags.Player) GameObject.Layer = Game.Project.LayerNumber(Layers.PushedObjects);
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Player) GameObject.Layer = Game.Project.LayerNumber(Layers.StopMovement);
    }

    private void SinkIntoTile() => Sinking.Sink(col, rend, colorToTurn, scaleSpeed, Transform, FrameTime);

    private void Task() => StartRoutine(BreakWait, destroySelf);

    private void DestroySelf() => GameObject.Destroy();
}
