namespace DozerDuo.Platform;

public enum CallbackKind
{
    Wake, Enable, Disable, Start, PhysicsStep, Frame, ContactEnter, ContactExit, OverlapEnter, OverlapExit, Routine, Operation, RunEnd,
}

/// <summary>
/// Runs component callbacks so that one faulty component cannot stop the game: an exception is logged once per
/// component and callback, with the object's path, and the frame goes on.
/// </summary>
public sealed class CallbackGuard
{
    private readonly HashSet<(Component, CallbackKind)> reported = new();
    private readonly Action<string> log;

    public CallbackGuard(Action<string> log) => this.log = log;

    public void Run(Component component, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Wake: component.OnWake(); break;
                case CallbackKind.Enable: component.OnEnable(); break;
                case CallbackKind.Disable: component.OnDisable(); break;
                case CallbackKind.Start: component.OnStart(); break;
                case CallbackKind.PhysicsStep: component.OnPhysicsStep(); break;
                case CallbackKind.Frame: component.OnFrame(); break;
                case CallbackKind.RunEnd: component.OnRunEnd(); break;
                default: throw new ArgumentOutOfRangeException(nameof(kind));
            }
        }
        catch (Exception error)
        {
            Report(component, kind, error);
        }
    }

    public void Run(Component component, CallbackKind kind, in Contact contact)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.ContactEnter: component.OnContactEnter(contact); break;
                case CallbackKind.ContactExit: component.OnContactExit(contact); break;
                case CallbackKind.OverlapEnter: component.OnOverlapEnter(contact); break;
                case CallbackKind.OverlapExit: component.OnOverlapExit(contact); break;
                default: throw new ArgumentOutOfRangeException(nameof(kind));
            }
        }
        catch (Exception error)
        {
            Report(component, kind, error);
        }
    }

    public void Run(Component component, CallbackKind kind, Action action)
    {
        try { action(); }
        catch (Exception error) { Report(component, kind, error); }
    }

    /// <summary>
    /// Runs an operation that content bound to a control or an animation event (<paramref name="run"/> calls
    /// <paramref name="operation"/>) as a call on the component it belongs to, which is where a failure is logged. A
    /// component whose object has been removed receives nothing.
    /// </summary>
    public void RunBound(Component control, Delegate operation, Action run)
    {
        var owner = operation.Target as Component ?? control;
        if (owner.GameObject.IsRemoved) return;
        Run(owner, CallbackKind.Operation, run);
    }

    public void RunBound(Component control, Action operation) => RunBound(control, operation, operation);

    /// <summary>Forgets the components that are gone, so a faulty one reloaded again and again keeps no old scene alive.</summary>
    internal void DropEnded() => reported.RemoveWhere(static entry => entry.Item1.GameObject.IsRemoved);

    private void Report(Component component, CallbackKind kind, Exception error)
    {
        if (!reported.Add((component, kind))) return;
        log($"error: {component.GameObject.Path} {component.GetType().Name} {kind}: {error.GetType().Name}: {error.Message}");
    }
}
