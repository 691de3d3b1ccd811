using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>Axes held by a test until it changes them, fed at the start of every frame.</summary>
public sealed class HeldAxes : IInputSource
{
    public float Horizontal;
    public float Vertical;

    public static HeldAxes On(TestGame game)
    {
        var held = new HeldAxes();
        game.Input.AddSource(held);
        return held;
    }

    public void Hold(float horizontal, float vertical)
    {
        Horizontal = horizontal;
        Vertical = vertical;
    }

    public void Release() => Hold(0, 0);

    public void Feed(InputState state, long frame)
    {
        state.FeedAxis(Axes.Horizontal, Horizontal);
        state.FeedAxis(Axes.Vertical, Vertical);
    }
}

/// <summary>
/// Contact and overlap notifications handed to every component of an object, as the physics world delivers them
/// after a step: for the handlers' rules without a world around them.
/// </summary>
public static class Touch
{
    public static void Enter(TestGame game, GameObject target, GameObject other) => Deliver(game, target, other, CallbackKind.ContactEnter);
    public static void Exit(TestGame game, GameObject target, GameObject other) => Deliver(game, target, other, CallbackKind.ContactExit);
    public static void OverlapEnter(TestGame game, GameObject target, GameObject other) => Deliver(game, target, other, CallbackKind.OverlapEnter);
    public static void OverlapExit(TestGame game, GameObject target, GameObject other) => Deliver(game, target, other, CallbackKind.OverlapExit);

    private static void Deliver(TestGame game, GameObject target, GameObject other, CallbackKind kind)
    {
        var collider = other.GetComponent<Collider>() ?? throw new InvalidOperationException($"{other.Path} has no collider");
        var contact = new Contact(collider, other, collider.AttachedBody?.GameObject ?? other);
        foreach (var component in target.Components) game.Runtime.Guard.Run(component, kind, contact);
    }
}
