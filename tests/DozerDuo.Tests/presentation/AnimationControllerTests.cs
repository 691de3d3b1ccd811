/*
 * Checks how an animation controller picks the sprite shown on its object, moves between states
 * and raises the event at a state's end. Most tests build one object through a helper that fills
 * in the controller before adding it, then advance the game frame by frame and compare the sprite,
 * state or event count. The timings rest on 60 game frames a second: a picture lasts 60 divided by
 * the state's rate. The last two tests go on to the end event destroying the object, bound once in
 * code and once in JSON content.
 */
namespace DozerDuo.Tests;

/// <summary>Destroys its object, as a box does at the end of its break animation.</summary>
public sealed class BreakOnCue : Component
{
    /// <summary>
    /// Kept apart from the removal itself, so a test can tell that the operation ran exactly once.
    /// </summary>
    public int destroyed;

    /// <summary>
    /// The content test names this method and its class as text in a binding, so renaming either
    /// means changing that JSON too.
    /// </summary>
    public void DestroyBox()
    {
        destroyed++;
        GameObject.Destroy();
    }
}

public class AnimationControllerTests
{
    private static (TestGame Game, AnimationController Animation, SpriteRenderer Sprite) Load(Action<AnimationController> setUp)
    {
        var game = new TestGame();
        AnimationController animation = null!;
        SpriteRenderer sprite = null!;
        game.Load("Animated", scene =>
        {
            var item = scene.CreateObject("Runner");
            sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = "still";
            animation = new AnimationController();
            // States, transitions and events are in place before the controller joins the object,
            // so its first state can show as soon as the scene has loaded.
            setUp(animation);
            item.AddComponent(animation);
        });
        return (game, animation, sprite);
    }

    /// <summary>
    /// The pictures come last as params, so the end event has to be written out, even when empty,
    /// before they can be listed.
    /// </summary>
    private static AnimationState State(string name, float fps, bool loop, string endEvent = "", params string[] frames) =>
        new() { Name = name, Frames = frames, FramesPerSecond = fps, Loop = loop, EndEvent = endEvent };

    [Fact]
    public void Frames_follow_the_frame_rate_and_loop()
    {
        var (game, animation, sprite) = Load(a => a.States.Add(State("idle", 10, loop: true, "", "a", "b", "c")));
        // Starts with the sprite shown before any frame has run. It is already "a" rather than
        // "still", and with the 20 frames below it makes 21 letters.
        var shown = new List<string> { sprite.Sprite };

        for (int frame = 0; frame < 20; frame++)
        {
            game.Frames(1);
            shown.Add(sprite.Sprite);
        }

        // At 60 frames a second, a 10-a-second animation changes every 6 frames, and comes round after 18.
        Assert.Equal("aaaaaabbbbbbccccccaaa", string.Concat(shown));
        Assert.Equal("idle", animation.CurrentState);
    }

    [Fact]
    public void Transitions_move_when_all_their_parameters_hold_and_from_any_state_when_no_state_is_named()
    {
        var (game, animation, sprite) = Load(a =>
        {
            a.States.Add(State("idle", 10, true, "", "idle"));
            a.States.Add(State("run", 10, true, "", "run-0", "run-1"));
            a.States.Add(State("jump", 10, true, "", "jump"));
            // With no From, this one can leave any state, so it interrupts run as well as idle.
            a.Transitions.Add(new AnimationTransition { To = "jump", When = { ["isJumping"] = true } });
            a.Transitions.Add(new AnimationTransition { From = "jump", To = "run", When = { ["isJumping"] = false, ["isMoving"] = true } });
            a.Transitions.Add(new AnimationTransition { To = "idle", When = { ["isJumping"] = false, ["isMoving"] = false } });
            a.Transitions.Add(new AnimationTransition { From = "idle", To = "run", When = { ["isMoving"] = true } });
        });
        var visited = new List<string>();
        // A call without a parameter runs a frame with the earlier values still in force, as
        // parameters keep what they were last given.
        void Frame(string? parameter = null, bool value = false)
        {
            if (parameter is not null) animation.SetBool(parameter, value);
            game.Frames(1);
            visited.Add($"{animation.CurrentState}:{sprite.Sprite}");
        }

        Frame();
        Frame("isMoving", true);
        Frame("isJumping", true);
        Frame();
        // Moving is still true from the second step, so both conditions of the way from jump to
        // run hold, and run begins again at its first picture.
        Frame("isJumping", false);
        Frame("isMoving", false);

        Assert.Equal(new[] { "idle:idle", "run:run-0", "jump:jump", "jump:jump", "run:run-0", "idle:idle" }, visited);
        // A parameter that was never set reads as false, which is also why the first frame can
        // stay in idle.
        Assert.False(animation.GetBool("never set"));
    }

    [Fact]
    public void The_end_of_a_state_raises_its_event_once_unless_it_loops()
    {
        var ends = new List<string>();
        var (game, animation, sprite) = Load(a =>
        {
            a.States.Add(State("break", 20, loop: false, "end", "b0", "b1", "b2"));
            // Records the state as the event is raised: it must still be "break" at that moment.
            a.BindEvent("end", () => ends.Add(a.CurrentState));
        });

        // At 20 pictures a second each lasts 3 frames, so three pictures end on frame 9: nothing
        // after 8, the event one frame later.
        game.Frames(8);
        Assert.Empty(ends);
        game.Frames(1);
        Assert.Equal(new[] { "break" }, ends);
        game.Frames(60);
        Assert.Single(ends);
        // Once over, the state holds its last picture, whose index counts from zero.
        Assert.Equal("b2", sprite.Sprite);
        Assert.Equal(2, animation.CurrentFrame);
    }

    [Fact]
    public void A_looping_state_raises_its_event_every_time_round()
    {
        int ends = 0;
        var (game, _, _) = Load(a =>
        {
            a.States.Add(State("spin", 30, loop: true, "turned", "s0", "s1", "s2"));
            a.BindEvent("turned", () => ends++);
        });

        game.Frames(60);

        // At 30 pictures a second each lasts 2 frames, so a round of three takes 6, and 60 frames
        // hold 10 rounds.
        Assert.Equal(10, ends);
    }

    [Fact]
    public void Disabled_it_does_not_animate_and_enabling_it_plays_the_break_that_ends_in_the_destroy_operation()
    {
        var game = new TestGame();
        GameObject box = null!;
        BreakOnCue breakable = null!;
        AnimationController animation = null!;
        game.Load("Box", scene =>
        {
            box = scene.CreateObject("Box");
            box.AddComponent<SpriteRenderer>().Sprite = "box";
            breakable = box.AddComponent<BreakOnCue>();
            // Off from the outset, so the box keeps its own sprite and the break doesn't run down
            // unseen during the 60 frames below.
            animation = new AnimationController { Enabled = false };
            animation.States.Add(State("break", 12, loop: false, "end", "box-break-0", "box-break-1", "box-break-2", "box-break-3"));
            box.AddComponent(animation);
            animation.BindEvent("end", breakable.DestroyBox);
        });
        var renderer = box.GetComponent<SpriteRenderer>()!;

        game.Frames(60);
        Assert.Equal("box", renderer.Sprite);
        Assert.Equal(0, breakable.destroyed);

        animation.Enabled = true;
        // Enabling shows the first picture at once, before another frame runs.
        Assert.Equal("box-break-0", renderer.Sprite);
        game.Frames(5);
        Assert.Equal("box-break-1", renderer.Sprite);
        // Each of the four pictures lasts 5 frames at 12 a second. This makes 19 since enabling,
        // the last frame of the fourth picture; the next one ends the state and destroys the box.
        game.Frames(14);
        Assert.Equal("box-break-3", renderer.Sprite);
        Assert.False(box.IsRemoved);
        game.Frames(1);
        Assert.Equal(1, breakable.destroyed);
        Assert.True(box.IsRemoved);
    }

    [Fact]
    public void Content_describes_states_and_transitions_and_binds_the_end_event()
    {
        // The binding joins the two halves by name: the controller on Rock raises "end", which the
        // binding listens for as "animation:end" and answers by calling DestroyBox on the same
        // object.
        var game = new ContentFixture().Scene("Rock", """
            {
              "objects": [
                { "name": "Rock", "components": [
                  { "type": "SpriteRenderer", "fields": { "Sprite": "rock" } },
                  { "type": "BreakOnCue" },
                  { "type": "AnimationController", "fields": {
                      "States": [
                        { "Name": "still", "Frames": ["rock"] },
                        { "Name": "break", "Frames": ["rock-break-0", "rock-break-1"], "FramesPerSecond": 30, "Loop": false, "EndEvent": "end" }
                      ],
                      "Transitions": [ { "From": "still", "To": "break", "When": { "cracked": true } } ]
                  } }
                ] }
              ],
              "bindings": [
                { "control": "Rock", "event": "animation:end", "target": "Rock", "component": "BreakOnCue", "operation": "DestroyBox" }
              ]
            }
            """).Game();
        game.Load("Rock");
        var rock = game.Scene.Find("Rock")!;
        var animation = rock.GetComponent<AnimationController>()!;

        game.Frames(5);
        Assert.Equal("rock", rock.GetComponent<SpriteRenderer>()!.Sprite);
        animation.SetBool("cracked", true);
        game.Frames(1);
        Assert.Equal("rock-break-0", rock.GetComponent<SpriteRenderer>()!.Sprite);
        // Two pictures at 30 a second last 2 frames each, so the break ends 4 frames after the one
        // that entered it.
        game.Frames(4);

        Assert.True(rock.IsRemoved);
    }
}
