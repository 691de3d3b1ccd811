using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The red box: pushable next to the bulldozer, movable while the blade touches it, broken by the drill at once after
/// the wait. A red tile tints and shrinks it but leaves its layer and drawing order alone.
/// </summary>
public sealed class RedBox : Component
{
    private const float BreakWait = 0.8f;

    private Collider? col;
    private RigidBody? rb;
    private SpriteRenderer? rend;
    [SceneField] private Color colorToTurn = Color.White;
    public float scaleSpeed = 1f;
    private readonly Action destroySelf;

    public RedBox() => destroySelf = DestroySelf;

    protected override void OnStart()
    {
        col = GameObject.GetComponent<Collider>();
        rb = GameObject.GetComponent<RigidBody>();
        rend = GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool1 && rb is not null) rb.BodyType = BodyType.Dynamic;
        if (contact.OtherObject.Tag == Tags.Tool2) Task();
    }

    protected override void OnContactExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool1 && rb is not null) rb.BodyType = BodyType.Static;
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
