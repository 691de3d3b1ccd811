namespace DozerDuo.Platform;

/// <summary>
/// The running game: the active scene, the clock, the services, and the fixed-step loop that drives every
/// component. One frame: input, starts, whole physics steps of 0.02 s, frames, delayed routines, removals, scene
/// loads, drawing. When the run ends, <see cref="EndRun"/> lets the live components keep what they must.
/// </summary>
public sealed class Runtime
{
    private string? requestedScene;
    // A signal handler asks to quit from its own thread; the loop reads the flag on the main thread.
    private volatile bool quitRequested;
    private bool ended;

    public Runtime(ProjectSettings project, ISceneSource content, Services services)
    {
        Project = project;
        Content = content;
        Services = services;
        Guard = new CallbackGuard(services.Log.Write);
        Routines = new Routines(Time, Guard);
        Scene = new Scene("", this);
        Rewind = new SceneRewind(this);
    }

    public ProjectSettings Project { get; }
    public ISceneSource Content { get; }
    /// <summary>The game's way out; during a rewind's replay, a muted copy (see <see cref="SceneRewind"/>).</summary>
    public Services Services { get; internal set; }
    public FrameClock Time { get; } = new();
    public CallbackGuard Guard { get; }
    public Routines Routines { get; }
    internal AetherWorldShelf PhysicsWorlds { get; } = new();
    public Scene Scene { get; private set; }
    public bool QuitRequested => quitRequested;

    /// <summary>Takes the current scene back to an earlier frame of its play.</summary>
    public SceneRewind Rewind { get; }

    /// <summary>Scenes loaded so far; a rewind's reload of the scene does not count.</summary>
    public long SceneLoads { get; private set; }

    /// <summary>The last content error, shown in the window until the next good load.</summary>
    public string? ContentError { get; private set; }

    /// <summary>Runs between input and the physics steps: the user interface turns clicks into operations here.</summary>
    public event Action? InputHandling;

    /// <summary>Runs once the frame's input is settled, after the user interface has carried out its clicks.</summary>
    public event Action? InputSettled;

    /// <summary>Runs at the end of each frame, after removals and scene loads.</summary>
    public event Action? FrameEnded;

    /// <summary>Asks for a scene by name; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name) => requestedScene = name;

    /// <summary>Whether a scene load is asked for this frame: a rewind gives way to it.</summary>
    internal bool SceneLoadRequested => requestedScene is not null;

    /// <summary>Asks the loop to stop after this frame; safe from any thread.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Ends the run, once, however it ends: the live components hear the end of the run.</summary>
    public void EndRun()
    {
        if (ended) return;
        ended = true;
        Scene.RunEnds();
    }

    /// <summary>Loads a scene at once, outside any frame (the first scene of a run). False when its content is bad.</summary>
    public bool LoadSceneNow(string name)
    {
        SceneBlueprint blueprint;
        try
        {
            blueprint = Content.Load(name);
        }
        catch (ContentException error)
        {
            ContentError = error.Message;
            Services.Log.Write("content error: " + error.Message);
            return false;
        }

        var kept = Scene.Unload();
        var next = new Scene(name, this);
        foreach (var survivor in kept) next.Adopt(survivor);
        blueprint.Instantiate(next);
        Scene = next;
        ContentError = null;
        // A scene's physics starts on a whole step, so it plays alike however it was reached.
        Time.Accumulated = 0;
        Routines.DropEnded();
        Guard.DropEnded();
        if (!Rewind.IsReplaying) SceneLoads++;
        Rewind.SceneStarted();
        next.BringToLife();
        return true;
    }

    /// <summary>
    /// One frame of <paramref name="seconds"/> of real time (clamped to a third of a second). While an advert covers
    /// the screen, game time stands still: the frame is counted and its input read (the advert takes it), but no
    /// control, physics step, component frame or delayed routine runs and no scene changes.
    /// </summary>
    public void RunFrame(float seconds)
    {
        float frameTime = BeginFrame(seconds);
        Services.Input.BeginFrame(Time.FrameCount - 1);
        if (Services.Ads.IsShowing)
        {
            FrameEnded?.Invoke();
            return;
        }
        Time.Now += frameTime;
        InputHandling?.Invoke();
        InputSettled?.Invoke();
        Rewind.Record(frameTime);
        Simulate(frameTime);
        Rewind.CarryOut();
        LoadRequestedScene();
        FrameEnded?.Invoke();
    }

    /// <summary>A frame of a rewind's replay: <paramref name="feed"/> sets the input as it was written down.</summary>
    internal void ReplayFrame(float seconds, Action feed)
    {
        float frameTime = BeginFrame(seconds);
        Time.Now += frameTime;
        feed();
        Simulate(frameTime);
    }

    private float BeginFrame(float seconds)
    {
        float frameTime = Math.Clamp(seconds, 0f, FrameClock.LongestFrame);
        Time.FrameCount++;
        Time.FrameTime = frameTime;
        return frameTime;
    }

    /// <summary>Everything of a frame after its input: starts, physics steps, frames, routines, removals.</summary>
    private void Simulate(float frameTime)
    {
        Time.Accumulated += frameTime;
        while (Time.Accumulated >= FrameClock.FixedStep - 1e-9)
        {
            Time.Accumulated -= FrameClock.FixedStep;
            Time.FrameTime = FrameClock.FixedStep;
            Scene.RunStarts();
            Scene.RunPhysicsSteps();
            Scene.Physics.Step(FrameClock.FixedStep);
            Scene.Physics.DeliverContacts();
        }

        Time.FrameTime = frameTime;
        Scene.RunStarts();
        Scene.RunFrames();
        Routines.RunDue();
        Scene.RunRemovals();
        Routines.DropEnded();
    }

    private void LoadRequestedScene()
    {
        if (requestedScene is not { } name) return;
        requestedScene = null;
        LoadSceneNow(name);
    }
}
