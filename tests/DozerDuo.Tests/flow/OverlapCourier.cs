using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// Hands one overlap-enter to a component during the next physics step, where the engine delivers contacts, so a
/// test can say what happens in the frame of entry without a physics world.
/// </summary>
public sealed class OverlapCourier : Component
{
    private Component? target;
    private GameObject? other;

    /// <summary>True while a sent overlap waits for its physics step.</summary>
    public bool Pending => target is not null;

    public static OverlapCourier In(Scene scene) => scene.CreateObject("Courier").AddComponent<OverlapCourier>();

    /// <summary>The next physics step tells <paramref name="receiver"/> that <paramref name="entering"/> entered it.</summary>
    public void Send(Component receiver, GameObject entering)
    {
        target = receiver;
        other = entering;
    }

    protected internal override void OnPhysicsStep()
    {
        if (target is null || other is null) return;
        var collider = other.GetComponent<Collider>() ?? throw new InvalidOperationException($"{other} has no collider");
        var receiver = target;
        target = null;
        receiver.OnOverlapEnter(new Contact(collider, other, collider.AttachedBody?.GameObject ?? other));
    }
}
