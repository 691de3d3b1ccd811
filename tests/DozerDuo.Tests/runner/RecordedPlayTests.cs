/*
 * Records input while a game runs, replays the recording as a script in a second game and compares
 * the two. The first test does so for short patterns of one key, with Hand as the keyboard, and
 * compares the key's state frame by frame. The second plays a level with a script, keys and a
 * pointer all at work and compares the final scene dumps. In both, the replay gets the recording
 * as its only input, so whatever the recorder leaves out shows as a difference.
 */
using DozerDuo.App;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// In the same collection as the end-of-run tests, so xUnit does not run the two classes in
/// parallel.
/// </summary>
[Collection(KeptObjects.Name)]
public class RecordedPlayTests
{
    /// <summary>Keys as a hand works them: held over frames, or pressed and let go between two frames.</summary>
    private sealed class Hand : IInputSource
    {
        /// <summary>
        /// By frame number; a frame without an entry feeds nothing.
        /// </summary>
        public readonly Dictionary<long, List<(Key Key, bool Held, bool Pressed)>> Frames = new();

        /// <summary>
        /// Held and pressed are fed apart, since a tap between two frames is a press without a
        /// hold. A release is never fed: the key is just left out, so a hold needs an entry for
        /// each of its frames.
        /// </summary>
        public void Feed(InputState state, long frame)
        {
            if (!Frames.TryGetValue(frame, out var keys)) return;
            foreach (var (key, held, pressed) in keys)
            {
                if (held) state.FeedKey(key, true);
                if (pressed) state.FeedPress(key);
            }
        }

        /// <summary>
        /// Entries for the same frame add up, and returning the hand lets calls be chained.
        /// </summary>
        public Hand At(long frame, Key key, bool held, bool pressed)
        {
            if (!Frames.TryGetValue(frame, out var keys)) Frames[frame] = keys = new();
            keys.Add((key, held, pressed));
            return this;
        }
    }

    // Frame by frame: held, and pressed since the last frame. Taps, holds, a release and a new press in one frame.
    public static TheoryData<string> KeyPatterns() => new()
    {
        "- H P - -",
        "- HP H H - -",
        "HP H P HP -",
        "P P - HP HP P",
        "HP HP H - P",
    };

    /// <summary>
    /// Each word of a pattern is one frame, counted from 0. "- HP H H - -" is pressed in frame 1,
    /// held through 3 and let go in 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyPatterns))]
    public void Recorded_keys_replay_as_the_same_holds_and_presses(string pattern)
    {
        var hand = new Hand();
        var steps = pattern.Split(' ');
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] != "-") hand.At(i, Key.Space, steps[i].Contains('H'), steps[i].Contains('P'));
        var game = new TestGame();
        game.Input.AddSource(hand);
        game.Load("Empty", _ => { });
        var seen = new List<(bool, bool)>();
        // Both games are sampled at the same event, so the two lists can be compared frame for
        // frame.
        game.Runtime.InputSettled += () => seen.Add((game.Input.IsDown(Key.Space), game.Input.WentDown(Key.Space)));
        var written = new StringWriter();
        // One frame more than the pattern has, so that a key still in use in the last step is seen
        // let go. The recorder is disposed before its text is read.
        using (new InputRecorder(game.Runtime, written, "test"))
            game.Frames(steps.Length + 1);

        var replay = new TestGame();
        replay.Input.AddSource(InputScript.Parse(written.ToString()));
        replay.Load("Empty", _ => { });
        var replayed = new List<(bool, bool)>();
        replay.Runtime.InputSettled += () => replayed.Add((replay.Input.IsDown(Key.Space), replay.Input.WentDown(Key.Space)));
        replay.Frames(steps.Length + 1);

        Assert.Equal(seen, replayed);
    }

    /// <summary>
    /// No frame limit is set, because the tests step the frames themselves.
    /// </summary>
    private static Session Open(string dataDir) =>
        Session.Open(new Options { Scene = "Level01", DataDir = dataDir, Headless = true }, quietLog: true);

    private static byte[] Dump(Session session)
    {
        using var output = new MemoryStream();
        SceneDump.Write(output, session.Runtime, session.Registry);
        return output.ToArray();
    }

    private static System.Numerics.Vector2 CentreOf(Session session, string path) =>
        UiLayout.RectOf(session.Runtime.Scene.FindPath(path)!).Center;

    [Fact]
    public void A_recorded_play_with_keys_pointer_script_and_rewinds_replays_to_the_same_dump()
    {
        const int frames = 1000;
        string solution = Path.Combine(Session.DefaultContentRoot, "scenes", "Level01" + LevelVerifier.SolutionExtension);
        string recording = Path.Combine(Path.GetTempPath(), "dozerduo-record-" + Guid.NewGuid().ToString("N") + ".input");
        byte[] played;
        using (var session = Open(Path.Combine(Path.GetTempPath(), "dozerduo-record", Guid.NewGuid().ToString("N"))))
        {
            session.Input.AddSource(InputScript.Parse(File.ReadAllText(solution)));
            // The space tap has no hold, P comes ahead of the pointer's work on the pause panel,
            // and P and Z are held for two frames each.
            session.Input.AddSource(new Hand().At(20, Key.Space, false, true).At(30, Key.P, true, true).At(31, Key.P, true, false)
                .At(300, Key.Z, true, true).At(301, Key.Z, true, false));
            // Recording begins before Start, so the first frame is not missed.
            session.RecordInputTo(recording);
            Assert.True(session.Start());
            var pointer = session.Ui.Pointer;
            // The pointer is set before RunFrame, so the frame about to run sees it. Press and
            // release lie frames apart, as a drag or a hold needs frames in between.
            for (int frame = 0; frame < frames; frame++)
            {
                // On the pause panel: drag the volume slider from its left part to the right, then click Resume.
                if (frame == 40) { pointer.MoveTo(CentreOf(session, "Canvas/PausePanel/Card/Volume") - new System.Numerics.Vector2(120, 0)); pointer.Press(); }
                if (frame == 44) pointer.MoveTo(CentreOf(session, "Canvas/PausePanel/Card/Volume") + new System.Numerics.Vector2(60, 0));
                if (frame == 46) pointer.Release();
                if (frame == 60) { pointer.MoveTo(CentreOf(session, "Canvas/PausePanel/Card/Resume")); pointer.Press(); }
                if (frame == 62) pointer.Release();
                // A rewind held on the button for a second.
                if (frame == 500) { pointer.MoveTo(CentreOf(session, "Canvas/Rewind")); pointer.Press(); }
                if (frame == 560) pointer.Release();
                session.Runtime.RunFrame(1f / 60f);
            }
            // The level must be running again: if the click on Resume had missed, both dumps could
            // still agree on a paused game.
            Assert.False(session.Runtime.Scene.FindPath("Canvas/PausePanel")!.ActiveSelf);
            played = Dump(session);
        }

        // Read after the session is disposed, so that what it writes on closing is in the file.
        var script = File.ReadAllText(recording);
        // A tap shorter than a frame is recorded as down and up on the same frame.
        Assert.Contains("20 key Space down\n20 key Space up", script.ReplaceLineEndings("\n"));
        Assert.Contains("slide Canvas/PausePanel/Card/Volume", script);
        Assert.Contains("click Canvas/PausePanel/Card/Resume", script);
        // The pause came from the P key and must not be recorded as a click on the button too. The
        // newline keeps the paths under Canvas/PausePanel from matching.
        Assert.DoesNotContain("click Canvas/Pause\n", script.ReplaceLineEndings("\n"));
        Assert.Contains("300 key Z down", script);
        // The pointer presses the button once, from frame 500 to 560; the hold must appear in the
        // recording as repeated clicks.
        Assert.Equal(3, script.Split('\n').Count(line => line.EndsWith("click Canvas/Rewind")));

        // A data folder of its own, so that nothing the first play saved can change the replay.
        using var replay = Open(Path.Combine(Path.GetTempPath(), "dozerduo-record", Guid.NewGuid().ToString("N")));
        replay.Input.AddSource(InputScript.Parse(script));
        Assert.True(replay.Start());
        replay.PlayFrames(frames);

        // Compared as text, so that a failure shows the differing JSON and not byte values.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(played), System.Text.Encoding.UTF8.GetString(Dump(replay)));
    }
}
