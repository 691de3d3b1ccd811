using DozerDuo.Platform;

namespace DozerDuo.Tests;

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
