using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>Runs the game without a window: a fixed frame time, for a number of frames or until it quits.</summary>
public static class HeadlessLoop
{
    public static void Run(Runtime runtime, long? frames, float dt)
    {
        for (long frame = 0; (frames is null || frame < frames) && !runtime.QuitRequested; frame++)
            runtime.RunFrame(dt);
    }
}
