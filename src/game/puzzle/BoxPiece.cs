using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The one behaviour of the boxes, red boxes, mirror boxes and rocks, each rule written once: the blade's push, the
/// layer the bulldozer gives, the sinking into a tile by its tag (<see cref="SinkingBox"/> sinks), and the break after
/// the drill's wait. Each kind says in its <see cref="BoxKind"/> which of them it answers to.
/// </summary>
public abstract class BoxPiece : Component
{
    private readonly BoxKind kind;
    private protected Collider? col;
    private protected RigidBody? rb;
    private protected SpriteRenderer? rend;
    private protected AnimationController? anim;
    private readonly Action breakNow;
    private bool broken;

    private protected BoxPiece(BoxKind kind)
    {
        this.kind = kind;
        breakNow = Break;
    }

    /// <summary>A sunk box that has become floor: the bulldozer no longer moves it between layers.</summary>
    private protected virtual bool IsFloor => false;

    protected override void OnStart()
    {
        col = GameObject.GetComponent<Collider>();
        rb = GameObject.GetComponent<RigidBody>();
        rend = GameObject.GetComponent<SpriteRenderer>();
        anim = GameObject.GetComponent<AnimationController>();
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool1) Push(bladeTouching: true);
        if (contact.OtherObject.Tag == Tags.Tool2) Task();
    }

    protected override void OnContactExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool1) Push(bladeTouching: false);
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (kind.SinksInto is { } tile && contact.OtherObject.Tag == tile) SinkIntoTile();
        if (contact.OtherObject.Tag == Tags.Player) NextToBulldozer(true);
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Player) NextToBulldozer(false);
    }

    /// <summary>What the kind does on entering a tile of its <see cref="BoxKind.SinksInto"/> tag.</summary>
    private protected virtual void SinkIntoTile() { }

    // The blade makes a box movable while they touch, so the bulldozer's travel shoves it.
    private void Push(bool bladeTouching)
    {
        if (kind.BladeMoves && rb is not null) rb.BodyType = bladeTouching ? BodyType.Dynamic : BodyType.Static;
    }

    // Next to the bulldozer a box is pushable; elsewhere it blocks.
    private void NextToBulldozer(bool near)
    {
        if (!kind.LayeredByBulldozer || IsFloor) return;
        GameObject.Layer = Game.Project.LayerNumber(near ? Layers.PushedObjects : Layers.StopMovement);
    }

    // Every drill contact starts its own wait; none is called off, and they all end with the piece.
    private void Task() => StartRoutine(kind.BreakWait, breakNow);

    private void Break()
    {
        // Every drill contact's wait ends here; the piece breaks, and cracks, once.
        if (!broken) PlaySound(EffectNames.BoxBreak);
        broken = true;
        if (!kind.BreakAnimates) GameObject.Destroy();
        else if (anim is not null) anim.Enabled = true;
    }
}
