namespace DozerDuo.Platform;

/// <summary>
/// A behaviour on an object. The engine calls, in this order of life: wake (once, when the object first becomes
/// active), enable, start (once, before the first physics step or frame), then every physics step and every frame
/// while enabled, and the contact and overlap notifications of its object's colliders; at the end of the run, once,
/// the end of the run.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject is null || !GameObject.ActiveInHierarchy || !HasWoken) return;
            if (value) EnterEnabled();
            else if (IsInEnabledState) LeaveEnabled();
        }
    }

    public bool HasStarted { get; private set; }
    internal bool HasWoken { get; private set; }
    internal bool IsInEnabledState { get; private set; }

    /// <summary>Enabled on an active object and started: takes part in steps, frames and notifications.</summary>
    public bool IsLive => IsInEnabledState && HasStarted && !GameObject.IsRemoved;

    /// <summary>The running game: its scene, clock, input and services.</summary>
    protected Runtime Game => GameObject.Scene!.Runtime;

    /// <summary>The fixed step inside physics steps and contacts, the frame's time elsewhere.</summary>
    protected float FrameTime => Game.Time.FrameTime;

    protected internal virtual void OnWake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }

    /// <summary>The run is ending, whatever ends it (a quit, the window closing, a signal, the last frame of a run
    /// of so many frames): the last moment to keep what must not be lost. Only live components hear it.</summary>
    protected internal virtual void OnRunEnd() { }

    /// <summary>A solid contact with another collider began.</summary>
    protected internal virtual void OnContactEnter(in Contact contact) { }
    protected internal virtual void OnContactExit(in Contact contact) { }

    /// <summary>A trigger overlap with another collider began.</summary>
    protected internal virtual void OnOverlapEnter(in Contact contact) { }
    protected internal virtual void OnOverlapExit(in Contact contact) { }

    /// <summary>The platform's own components re-attach to the new scene's services when their object is kept.</summary>
    protected internal virtual void OnSceneChanged() { }

    /// <summary>The platform's own components release what they hold in the engine when their object goes.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Plays a sound effect by name, noted with this frame; the helpers a component uses may play its sounds too.</summary>
    public void PlaySound(string name) => Game.Services.Sounds.Play(name, Game.Time.FrameCount - 1);

    /// <summary>A delayed routine: runs <paramref name="then"/> after this many seconds of game time, unless this
    /// component's object is gone by then.</summary>
    protected void StartRoutine(float seconds, Action then) => Game.Routines.Start(this, seconds, then);

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void Wake()
    {
        if (HasWoken) return;
        HasWoken = true;
        Game.Guard.Run(this, CallbackKind.Wake);
    }

    internal void EnterEnabled()
    {
        IsInEnabledState = true;
        Game.Guard.Run(this, CallbackKind.Enable);
        if (!HasStarted) GameObject.Scene!.QueueStart(this);
    }

    internal void LeaveEnabled()
    {
        IsInEnabledState = false;
        Game.Guard.Run(this, CallbackKind.Disable);
    }

    internal void Begin()
    {
        HasStarted = true;
        Game.Guard.Run(this, CallbackKind.Start);
    }

    internal void Removed() => OnRemoved();

    public override string ToString() => $"{GameObject?.Path}:{GetType().Name}";
}
