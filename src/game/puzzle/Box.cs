using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The ordinary box. Next to the bulldozer it is pushable, elsewhere it blocks; the blade makes it movable while
/// they touch; the drill breaks it; a black tile swallows it into the floor for good.
/// </summary>
public sealed class Box : Component
{
    private const float BreakWait = 0.8f;
    private const int SunkSortingOrder = -8;

    private Collider? col;
    private RigidBody? rb;
    private SpriteRenderer? rend;
    [SceneField] private Color colorToTurn = Color.White;
    public float scaleSpeed = 1f;
    private AnimationController? anim;
    private bool isInHole;
    private readonly Action startBreakAnimation;

    public Box() => startBreakAnimation = StartBreakAnimation;

    protected override void OnStart()
    {
        col = GameObject.GetComponent<Collider>();
        rb = GameObject.GetComponent<RigidBody>();
        rend = GameObject.GetComponent<SpriteRenderer>();
        anim = GameObject.GetComponent<AnimationController>();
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
        if (contact.OtherObject.Tag == Tags.BlackTile) SinkIntoTile();
        if (contact.OtherObject.Tag == Tags.Player && !isInHole)
            GameObject.Layer = Game.Project.LayerNumber(Layers.PushedObjects);
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Player && !isInHole)
            GameObject.Layer = Game.Project.LayerNumber(Layers.StopMovement);
    }

    /// <summary>The end of the break animation.</summary>
    public void DestroyBox() => GameObject.Destroy();

    // A sunk box becomes floor: no collider, tinted, shrunk once, on the default layer, drawn under what stands on it.
    private void SinkIntoTile()
    {
        Sinking.Sink(col, rend, colorToTurn, scaleSpeed, Transform, FrameTime);
        isInHole = true;
        GameObject.Layer = Layers.Default;
        if (rend is not null) rend.SortingOrder = SunkSortingOrder;
    }

    // Every drill contact starts its own wait; none is called off, and they all end with the box.
    private void Task() => StartRoutine(BreakWait, startBreakAnimation);

    private void StartBreakAnimation()
    {
        if (anim is not null) anim.Enabled = true;
    }
}
