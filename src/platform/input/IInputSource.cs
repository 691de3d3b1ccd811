namespace DozerDuo.Platform;

/// <summary>Something that feeds the input state at the start of each frame: the keyboard, a gamepad, a script.</summary>
public interface IInputSource
{
    void Feed(InputState state, long frame);
}
