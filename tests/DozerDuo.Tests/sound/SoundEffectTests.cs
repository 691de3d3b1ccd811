/*
 * Follows sound effects from rendering to gameplay. The first tests measure the clips from
 * EffectBook; the next run SoundEffects against Speaker, a recording device, to tell what is
 * loaded and played from what is merely noted. The rest act in a yard, a menu or a level and
 * compare the names, and at times the frames, in the game's list of played sounds. Where a yard is
 * used, the count is taken after it is built, so that only what the test itself causes is
 * compared.
 */
using System.Text.Json;
using DozerDuo.App;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class SoundEffectTests
{
    /// <summary>
    /// Built from EffectNames.All, so an effect added there is measured without a change here.
    /// </summary>
    public static TheoryData<string> Effects()
    {
        var names = new TheoryData<string>();
        foreach (var name in EffectNames.All) names.Add(name);
        return names;
    }

    /// <summary>Root mean square of a stretch of the clip, 0 to 1.</summary>
    private static double Loudness(PcmClip clip, double from, double to)
    {
        // Seconds become sample positions, cut down to whole numbers, with the end held to the
        // clip's length. At 1000 samples a second, 0 to 0.02 would cover samples 0 to 19.
        int first = (int)(from * clip.SampleRate), last = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        double sum = 0;
        for (int i = first; i < last; i++) sum += (double)clip.Samples[i] * clip.Samples[i];
        // Max keeps an empty stretch from dividing by zero, so it counts as silent. Dividing by
        // the largest sample value brings the result to a scale of 0 to 1: a steady 16384 gives
        // about 0.5.
        return Math.Sqrt(sum / Math.Max(1, last - first)) / short.MaxValue;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_starts_at_once_dies_away_and_never_clips(string name)
    {
        var clip = EffectBook.Render(name)!;

        Assert.InRange(clip.Seconds, 0.04f, 1f);
        Assert.Equal(EffectBook.SampleRate, clip.SampleRate);
        // A clip that began or ended away from zero would make the speaker jump, which is heard as
        // a click.
        Assert.Equal((0, 0), (clip.Samples[0], clip.Samples[^1]));
        // Widened to int first, because Math.Abs throws for the lowest short, which has no
        // positive partner.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // In sample values the peak must lie from 8192 to 26213: loud enough to hear, with room
        // left below full scale.
        Assert.InRange(peak / (double)short.MaxValue, 0.25, 0.8);
        // The clip is cut into ten equal stretches and the loudest is the yardstick for both
        // checks below, so a quiet effect is judged by its own level. A clip of half a second
        // gives stretches of 0.05 seconds.
        double loudest = Enumerable.Range(0, 10).Max(i => Loudness(clip, clip.Seconds * i / 10, clip.Seconds * (i + 1) / 10));
        // Heard the moment it is played: its first fiftieth of a second already carries the sound.
        Assert.True(Loudness(clip, 0, 0.02) > loudest * 0.2, $"{name} starts too late");
        // And it fades: its last tenth is well below its loudest tenth.
        Assert.True(Loudness(clip, clip.Seconds * 0.9, clip.Seconds) < loudest * 0.5, $"{name} does not die away");
    }

    [Fact]
    public void Effects_are_told_apart_and_an_unknown_name_renders_nothing()
    {
        var clips = EffectNames.All.Select(name => EffectBook.Render(name)!.Samples).ToList();

        Assert.Equal(EffectNames.All.Count, EffectNames.All.Distinct().Count());
        // Starting j after i compares each pair once and no clip with itself. Only clips equal in
        // length and in each sample fail.
        for (int i = 0; i < clips.Count; i++)
        for (int j = i + 1; j < clips.Count; j++)
            Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{EffectNames.All[i]} sounds like {EffectNames.All[j]}");
        Assert.Null(EffectBook.Render("trumpet"));
    }

    /// <summary>A sound device that keeps what it was asked to load and play.</summary>
    private sealed class Speaker(bool ready) : IAudioOutput
    {
        public readonly List<PcmClip> Loaded = new();
        public readonly List<(int Clip, float Volume)> Played = new();

        public bool IsReady => ready;

        public IEffectVoice? LoadEffect(PcmClip clip)
        {
            Loaded.Add(clip);
            // Taken after the add, so the number is the clip's own place in Loaded, and an entry
            // in Played can be traced back to its clip.
            return new Voice(this, Loaded.Count - 1);
        }

        /// <summary>
        /// Writes into the list of the speaker that made it, so plays of different effects stay in
        /// one order.
        /// </summary>
        private sealed class Voice(Speaker speaker, int clip) : IEffectVoice
        {
            public void Play(float volume) => speaker.Played.Add((clip, volume));
        }
    }

    [Fact]
    public void With_a_device_each_effect_is_loaded_once_and_plays_at_the_effects_volume()
    {
        var speaker = new Speaker(ready: true);
        var sounds = new SoundEffects(speaker, EffectNames.All, EffectBook.Render) { Volume = 0.5f };

        sounds.Play(EffectNames.Jump, 3);
        sounds.Play(EffectNames.Jump, 4);
        // At volume zero the landing is noted in the sounds' own list but does not reach the
        // device.
        sounds.Volume = 0;
        sounds.Play(EffectNames.Land, 9);
        // Out of range on purpose: the volume is expected to read 1 afterwards. The unknown name
        // that follows is noted as well, but has no clip to play.
        sounds.Volume = 7;
        sounds.Play("trumpet", 10);

        // As many loads as there are names: effects that were not played are loaded too, and the
        // second jump loads nothing more.
        Assert.Equal(EffectNames.All.Count, speaker.Loaded.Count);
        // A place in EffectNames.All equals a place in Loaded only if the effects are loaded in
        // the order of that list, which the next check depends on.
        int jump = EffectNames.All.ToList().IndexOf(EffectNames.Jump);
        Assert.Equal(new[] { (jump, 0.5f), (jump, 0.5f) }, speaker.Played);
        Assert.Equal(1f, sounds.Volume);
        Assert.Equal(new[] { new PlayedSound("jump", 3), new PlayedSound("jump", 4), new PlayedSound("land", 9), new PlayedSound("trumpet", 10) },
            sounds.Played);
    }

    [Fact]
    public void Without_a_device_nothing_is_rendered_or_played_but_every_play_is_noted_up_to_the_limit()
    {
        var speaker = new Speaker(ready: false);
        // The renderer throws, so a single attempt to render would fail the test.
        var sounds = new SoundEffects(speaker, EffectNames.All, _ => throw new InvalidOperationException("rendered"));

        for (int i = 0; i < SoundEffects.Remembered + 5; i++) sounds.Play(EffectNames.Step, i);

        Assert.Empty(speaker.Loaded);
        Assert.Equal(SoundEffects.Remembered, sounds.Played.Count);
        // Plays are numbered from 0, so a last frame of Remembered - 1 means that the earliest
        // plays are kept and the five past the limit are dropped.
        Assert.Equal(SoundEffects.Remembered - 1, sounds.Played[^1].Frame);
    }

    /// <summary>
    /// In a lane, D is the bulldozer, B a box, # a wall and a dot open ground. Driving two cells
    /// along "#DB..#" moves the box up to the wall and gives two pushes. A wall ahead, or a second
    /// box behind the first, refuses the move, and then nothing is heard.
    /// </summary>
    [Theory]
    [InlineData("#D...#", 1, new[] { "step" })]
    [InlineData("#DB..#", 1, new[] { "push" })]
    [InlineData("#DB..#", 2, new[] { "push", "push" })]
    [InlineData("#D#..#", 1, new string[0])]
    [InlineData("#DBB.#", 1, new string[0])]
    public void The_bulldozer_sounds_a_step_or_a_push_for_each_cell_it_takes_and_nothing_when_refused(string lane, int cells, string[] heard)
    {
        // Wall rows of the same length above and below close the lane into a corridor.
        var yard = Yard.Draw(new string('#', lane.Length), lane, new string('#', lane.Length));
        int before = yard.Game.Runtime.Services.Sounds.Played.Count;

        yard.Drive(1, 0, cells);

        Assert.Equal(heard, yard.Game.Runtime.Services.Sounds.Played.Skip(before).Select(s => s.Name));
    }

    [Fact]
    public void The_tools_clank_as_they_change_and_the_drill_whirrs_as_it_bites()
    {
        var yard = Yard.Draw(
            "######",
            "#DK..#",
            "######");
        var sounds = yard.Game.Runtime.Services.Sounds.Played;
        int before = sounds.Count;

        // Of these four actions two are heard: the change to the second tool and the bite into the
        // K cell. Choosing the tool already in use is silent, both here at the start and when
        // Tool2 is called again.
        yard.Controller.Tool1();
        yard.Controller.Tool2();
        yard.Controller.Tool2();
        yard.Press(1, 0);

        Assert.Equal(new[] { "drill", "drill" }, sounds.Skip(before).Select(s => s.Name));
        yard.Controller.Tool1();
        // The list was fetched once and is live, so its last entry is the change just made.
        Assert.Equal("blade", sounds[^1].Name);
    }

    [Fact]
    public void The_runner_sounds_its_jump_and_its_landing_but_not_a_walk()
    {
        var (yard, runnerObject) = RunnerWorldTests.Stand();
        var sounds = yard.Game.Runtime.Services.Sounds.Played;
        int before = sounds.Count;
        var runner = runnerObject.GetComponent<DozerDuo.Vehicles.PlayerCharactereController>()!;

        yard.Press(1, 0, 20);
        // The walk must add nothing, so the entries skipped below still end where the jump begins.
        Assert.Equal(before, sounds.Count);
        runner.ApplyJump();
        // Enough steps for the runner to come down again; "land" is not heard before it does.
        yard.Steps(120);

        Assert.Equal(new[] { "jump", "land" }, sounds.Skip(before).Select(s => s.Name));
    }

    [Fact]
    public void A_button_clicked_by_the_pointer_or_a_script_clicks_while_a_key_leaves_the_sound_to_what_it_does()
    {
        var game = new TestGame();
        var ui = new UiSystem(game.Runtime) { ClickSound = EffectNames.Click };
        var clicks = new List<string>();
        game.Load("Menu", s => UiTestScene.CountingButton(s, "Go", 100, 100, 200, 80, clicks).Shortcut = Key.G);
        // The script clicks the button by name at frame 2 and works its shortcut key at frames 4
        // and 5. The pointer click comes after these frames, at a point inside the button.
        var script = InputScript.Parse("2 click Go\n4 key G down\n5 key G up\n");
        game.Input.AddSource(script);

        game.Frames(6);
        UiTestScene.ClickAt(game, ui, new System.Numerics.Vector2(150, 130));

        // Three presses reach the button but two clicks are heard, at frames 2 and 7: the press by
        // key runs the action without the click sound.
        Assert.Equal(3, clicks.Count);
        Assert.Equal(new[] { new PlayedSound("click", 2), new PlayedSound("click", 7) }, game.Runtime.Services.Sounds.Played);
    }

    [Theory]
    [InlineData(null, 0.8f, false)]
    [InlineData(0.3f, 0.3f, true)]
    public void The_effects_slider_starts_at_its_own_setting_and_stores_only_a_move(float? stored, float startsAt, bool storedAtStart)
    {
        var game = new TestGame();
        var settings = game.Runtime.Services.Settings;
        // A null row leaves the setting missing, which is a different case from a stored value
        // equal to the default.
        if (stored is { } value) settings.Set(StoredNames.EffectsVolumeSetting, value);
        Slider slider = null!;
        game.Load("Options", s =>
        {
            slider = s.CreateObject("Effects").AddComponent<Slider>();
            // Set before Bind, so that this first value does not reach ChangeVolume and get stored
            // as if the player had moved the slider.
            slider.Value = EffectsVolume.DefaultVolume;
            var volume = slider.GameObject.AddComponent<EffectsVolume>();
            slider.Bind(volume.ChangeVolume);
        });
        // In this frame a stored 0.3 replaces the slider's starting value. With nothing stored the
        // slider stays at 0.8, and that default must not be written to the settings.
        game.Frames(1);
        Assert.Equal(startsAt, slider.Value);
        Assert.Equal(storedAtStart, settings.Has(StoredNames.EffectsVolumeSetting));

        slider.Value = 0.25f;

        Assert.Equal(0.25f, game.Runtime.Services.Sounds.Volume);
        // The fallback of -1 is no possible volume, so a setting that was not stored cannot pass
        // for one.
        Assert.Equal(0.25f, settings.Get(StoredNames.EffectsVolumeSetting, -1));
        // The effects have a setting of their own, and moving their slider must not touch the
        // other volume.
        Assert.False(settings.Has(StoredNames.VolumeSetting));
    }

    [Collection(KeptObjects.Name)]
    public class InALevel
    {
        [Fact]
        public void Level_one_played_by_its_solution_lists_its_effects_in_the_dump()
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "dozerduo-sounds", Guid.NewGuid().ToString("N"));
            using var session = Session.Open(new Options { Scene = SceneNames.Level01, DataDir = dataDir, Headless = true }, quietLog: true);
            string solution = Path.Combine(Session.DefaultContentRoot, "scenes", "Level01" + LevelVerifier.SolutionExtension);
            session.Input.AddSource(InputScript.Parse(File.ReadAllText(solution)));
            Assert.True(session.Start());
            session.PlayFrames(900);
            using var output = new MemoryStream();
            // Written to memory and parsed again, so the checks below see what a reader of the
            // dump would see.
            SceneDump.Write(output, session.Runtime, session.Registry);

            var sounds = JsonDocument.Parse(output.ToArray()).RootElement.GetProperty("sounds").EnumerateArray()
                .Select(s => (Name: s.GetProperty("name").GetString()!, Frame: s.GetProperty("frame").GetInt64())).ToList();
            var distinct = sounds.Select(s => s.Name).Distinct().ToList();
            Assert.True(distinct.Count >= 5, string.Join(", ", distinct));
            // The first set is the larger one: these five names must be in the dump, and others
            // may be.
            Assert.Subset(distinct.ToHashSet(), new HashSet<string> { "step", "jump", "land", "click", "star" });
            // OrderBy keeps entries of the same frame in their given order, so the lists are equal
            // exactly when the frames do not run backwards.
            Assert.Equal(sounds.OrderBy(s => s.Frame).ToList(), sounds);
            Assert.Equal(3, sounds.Count(s => s.Name == "star"));
        }
    }
}
