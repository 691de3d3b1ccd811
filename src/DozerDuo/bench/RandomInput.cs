using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// A restless player, the same for the same seed: holds each axis at a random value for a while, taps random keys,
/// and now and then clicks a button or moves a slider of the running scene.
/// </summary>
public sealed class RandomInput : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Random random;
    private readonly Runtime runtime;
    private float horizontal, vertical;
    private long nextChange;

    public RandomInput(Runtime runtime, int seed)
    {
        this.runtime = runtime;
        random = new Random(seed);
    }

    public void Feed(InputState state, long frame)
    {
        if (frame >= nextChange)
        {
            horizontal = Deflection();
            vertical = Deflection();
            nextChange = frame + random.Next(5, 90);
        }
        state.FeedAxis(InputState.Horizontal, horizontal);
        state.FeedAxis(InputState.Vertical, vertical);
        if (random.Next(20) == 0) state.FeedPress(Keys[random.Next(Keys.Length)]);
        if (random.Next(60) == 0) TouchAControl(state);
    }

    private float Deflection() => random.Next(3) switch
    {
        0 => 0f,
        1 => random.Next(2) == 0 ? -1f : 1f,
        _ => (float)(random.NextDouble() * 2 - 1),
    };

    private void TouchAControl(InputState state)
    {
        var objects = runtime.Scene.Objects;
        if (objects.Count == 0) return;
        var target = objects[random.Next(objects.Count)];
        if (!target.ActiveInHierarchy) return;
        if (target.GetComponent<Button>() is not null) state.ScriptedClicks.Add(new ScriptedUse(target.Name));
        if (target.GetComponent<Slider>() is not null) state.ScriptedSlides.Add(new ScriptedUse(target.Name, (float)random.NextDouble()));
    }
}
