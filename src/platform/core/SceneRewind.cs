namespace DozerDuo.Platform;

/// <summary>
/// Takes the current scene back to an earlier frame. From its load the scene's input is written down frame by
/// frame (the frame time, the axes and keys once the input has settled, and the clicks and slider moves the user
/// interface carried out); a rewind loads the scene again and plays it from there to the chosen frame, muted (no
/// log line, file written, advert shown, link opened or sound played) and as fast as it runs. A load is a clean
/// start for the simulation, so the same input at the same frame times lands exactly where play stood at that
/// frame. The run's frame count goes on from where it was: only the world goes back. A frame without input is
/// written down as its frame time alone, so a menu or a result panel left open for hours holds little.
/// </summary>
public sealed class SceneRewind
{
    private readonly Runtime runtime;
    // Room for a minute of play at 60 frames a second, kept from scene to scene, so that writing a frame down
    // allocates nothing; a longer life grows it now and then. Every frame has its time; only the frames with
    // input have an entry of it, in frame order.
    private readonly List<float> frameTimes = new(60 * 60);
    private readonly List<FrameInput> inputs = new(60 * 60);
    private readonly List<ControlRecord> actions = new(256);
    private readonly Action feedNext;
    private double startNow;
    private long startFrameCount;
    private KeySet heldAtStart;
    private float? pendingSeconds;
    private Action? pendingLanded;
    private Services? muted;
    private int replayed;
    private int replayedInputs;

    internal SceneRewind(Runtime runtime)
    {
        this.runtime = runtime;
        feedNext = FeedNext;
    }

    /// <summary>True while a rewind plays the scene again: nothing of it may reach the world outside.</summary>
    public bool IsReplaying { get; private set; }

    /// <summary>Rewinds carried out so far in the run.</summary>
    public long Count { get; private set; }

    /// <summary>True once the scene is on its way out (<see cref="Forbid"/>) until the next scene loads.</summary>
    public bool IsForbidden { get; private set; }

    /// <summary>Frames played since the scene loaded (as far as a rewind has left them).</summary>
    public int FramesPlayed => frameTimes.Count;

    /// <summary>
    /// Asks to go back at least this many seconds of play (up to the scene's load) at the end of the frame, unless a
    /// scene load is asked for too; the frames without input just before the asking one do not count toward them.
    /// <paramref name="landed"/> runs once the scene stands at the earlier frame.
    /// </summary>
    public void Request(float seconds, Action? landed = null)
    {
        if (IsReplaying || IsForbidden) return;
        pendingSeconds = Math.Max(seconds, pendingSeconds ?? 0);
        pendingLanded = landed ?? pendingLanded;
    }

    /// <summary>No rewind in this scene from now on: it is on its way out (a death, a restart), which a rewind must not undo.</summary>
    public void Forbid()
    {
        if (!IsReplaying) IsForbidden = true;
    }

    internal void SceneStarted()
    {
        if (IsReplaying) return;
        IsForbidden = false;
        pendingSeconds = null;
        pendingLanded = null;
        frameTimes.Clear();
        inputs.Clear();
        actions.Clear();
        startNow = runtime.Time.Now;
        startFrameCount = runtime.Time.FrameCount;
        heldAtStart = runtime.Services.Input.Held;
    }

    internal void Record(float frameTime)
    {
        var input = runtime.Services.Input;
        int first = actions.Count;
        foreach (var action in input.Performed)
            actions.Add(new ControlRecord(OwnIndexOf(action.Control.GameObject), action.Kind, action.Value));
        var frame = new FrameInput(frameTimes.Count, input.Axis(InputState.Horizontal), input.Axis(InputState.Vertical),
            input.Held, input.Pressed, first, actions.Count - first);
        frameTimes.Add(frameTime);
        if (!frame.IsBlank) inputs.Add(frame);
    }

    /// <summary>Carries out the rewind asked for this frame, if any.</summary>
    internal void CarryOut()
    {
        if (pendingSeconds is not { } seconds) return;
        var landed = pendingLanded;
        pendingSeconds = null;
        pendingLanded = null;
        if (runtime.SceneLoadRequested || frameTimes.Count == 0) return;

        int keep = FramesToKeep(seconds);
        var live = runtime.Services;
        var heldNow = live.Input.Held;
        long frameCount = runtime.Time.FrameCount;
        float frameTime = runtime.Time.FrameTime;
        IsReplaying = true;
        TextFile.WritesHeldBack = true;
        runtime.Services = muted ??= ReplayServices.For(live, this);
        replayed = replayedInputs = 0;
        try
        {
            runtime.Time.Now = startNow;
            runtime.Time.FrameCount = startFrameCount;
            if (runtime.LoadSceneNow(runtime.Scene.Name))
            {
                live.Input.Held = heldAtStart;
                for (; replayed < keep && !runtime.SceneLoadRequested; replayed++) runtime.ReplayFrame(frameTimes[replayed], feedNext);
            }
        }
        finally
        {
            IsReplaying = false;
            TextFile.WritesHeldBack = false;
            runtime.Services = live;
            runtime.Time.FrameCount = frameCount;
            runtime.Time.FrameTime = frameTime;
            live.Input.Held = heldNow;
            Forget(replayed);
        }
        Count++;
        landed?.Invoke();
    }

    /// <summary>
    /// How many frames from the load stay played. The frame that asked goes, and with it the frames without any
    /// input just before it, which do not count (a player who stops to think and then rewinds means what they did
    /// before that); then more, until they make up the seconds.
    /// </summary>
    private int FramesToKeep(float seconds)
    {
        int keep = frameTimes.Count - 1;
        double back = frameTimes[keep];
        // A frame without an entry had no input; nor has one whose entry is idle.
        for (int entry = inputs.Count - 1; keep > 0; keep--)
        {
            while (entry >= 0 && inputs[entry].Frame >= keep) entry--;
            if (entry >= 0 && inputs[entry].Frame == keep - 1 && !inputs[entry].IsIdle) break;
        }
        while (keep > 0 && back < seconds - 1e-6) back += frameTimes[--keep];
        return keep;
    }

    private void FeedNext()
    {
        var input = runtime.Services.Input;
        if (replayedInputs == inputs.Count || inputs[replayedInputs].Frame != replayed)
        {
            input.Replay(0, 0, default, default);
            return;
        }
        var frame = inputs[replayedInputs++];
        input.Replay(frame.Horizontal, frame.Vertical, frame.Held, frame.Pressed);
        for (int i = frame.FirstAction; i < frame.FirstAction + frame.ActionCount; i++)
        {
            var action = actions[i];
            if (OwnObjectAt(action.Object) is not { } target) continue;
            if (action.Kind == ControlActionKind.Click) target.GetComponent<Button>()?.Click();
            else if (target.GetComponent<Slider>() is { } slider) slider.Value = action.Value;
        }
    }

    /// <summary>Forgets what was written down after the first <paramref name="kept"/> frames.</summary>
    private void Forget(int kept)
    {
        int keptInputs = inputs.Count;
        while (keptInputs > 0 && inputs[keptInputs - 1].Frame >= kept) keptInputs--;
        int keptActions = keptInputs == 0 ? 0 : inputs[keptInputs - 1].FirstAction + inputs[keptInputs - 1].ActionCount;
        frameTimes.RemoveRange(kept, frameTimes.Count - kept);
        inputs.RemoveRange(keptInputs, inputs.Count - keptInputs);
        actions.RemoveRange(keptActions, actions.Count - keptActions);
    }

    // The scene builds its own objects in the same order when it plays again, so a place among them names an
    // object. Objects kept from earlier scenes stand elsewhere in the list after a load, and copies that gave way
    // to them linger until the frame ends: neither counts.
    private int OwnIndexOf(GameObject target)
    {
        var objects = runtime.Scene.Objects;
        for (int i = 0, own = 0; i < objects.Count; i++)
        {
            if (!IsOwn(objects[i])) continue;
            if (objects[i] == target) return own;
            own++;
        }
        return -1;
    }

    private GameObject? OwnObjectAt(int index)
    {
        var objects = runtime.Scene.Objects;
        for (int i = 0, own = 0; i < objects.Count; i++)
        {
            if (!IsOwn(objects[i])) continue;
            if (own++ == index) return objects[i];
        }
        return null;
    }

    private static bool IsOwn(GameObject item)
    {
        if (item.IsRemoved) return false;
        var root = item;
        while (root.Parent is { } parent) root = parent;
        return !root.IsKeptAcrossSceneLoads;
    }

    private readonly record struct FrameInput(int Frame, float Horizontal, float Vertical, KeySet Held, KeySet Pressed,
        int FirstAction, int ActionCount)
    {
        /// <summary>No input a player gave: it does not count toward a rewind's seconds.</summary>
        public bool IsIdle => Horizontal == 0 && Vertical == 0 && Held == default && Pressed == default && ActionCount == 0;

        /// <summary>Idle to the bit (a negative zero is not), so replaying it as no input at all is exact.</summary>
        public bool IsBlank => BitConverter.SingleToInt32Bits(Horizontal) == 0 && BitConverter.SingleToInt32Bits(Vertical) == 0 && IsIdle;
    }

    private readonly record struct ControlRecord(int Object, ControlActionKind Kind, float Value);
}
