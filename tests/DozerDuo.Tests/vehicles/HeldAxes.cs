using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>Axes held by a test until it changes them, fed at the start of every frame.</summary>
public sealed class HeldAxes : IInputSource
{
    public float Horizontal;
    public float Vertical;

    public static HeldAxes On(TestGame game)
    {
        var held = new HeldAxes();
        game.Input.AddSource(held);
        return held;
    }

    public void Hold(float horizontal, float vertical)
    {
        Horizontal = horizontal;
        Vertical = vertical;
    }

    public void Release() => Hold(0, 0);

    public void Feed(InputState state, long frame)
    {
        state.FeedAxis(Axes.Horizontal, Horizontal);
        state.FeedAxis(Axes.Vertical, Vertical);
    }
}
