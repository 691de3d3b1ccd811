using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// The keyboard and the first gamepad, read at the start of each frame. Arrows and WASD give exactly -1, 0 or +1
/// on "Horizontal" and "Vertical"; the gamepad's left stick (snapped, see <see cref="StickSnap"/>) and its pad feed
/// the same axes and press the arrow keys, and its buttons press keys that on-screen buttons take as shortcuts: A
/// Space and Enter, B and Back the back key (Escape), X F, Y Tab, the shoulders 1 and 2, the left trigger R, the
/// right trigger Z, a press of the left stick 3, Start P.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const int Gamepad = 0;

    private static readonly (GamepadButton Button, Key Key)[] GamepadKeys =
    {
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleLeft, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.F),
        (GamepadButton.RightFaceUp, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.One),
        (GamepadButton.RightTrigger1, Key.Two),
        (GamepadButton.LeftTrigger2, Key.R),
        (GamepadButton.RightTrigger2, Key.Z),
        (GamepadButton.LeftThumb, Key.Three),
        (GamepadButton.MiddleRight, Key.P),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
    };

    private readonly (Key Key, KeyboardKey Raylib)[] keys =
        Enum.GetValues<Key>().Select(key => (key, Enum.Parse<KeyboardKey>(key.ToString()))).ToArray();

    /// <summary>While set (an advert covers the game) nothing is fed.</summary>
    public bool Blocked { get; set; }

    public void Feed(InputState state, long frame)
    {
        if (Blocked) return;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, raylib) in keys)
        {
            // Alt+Enter switches full screen; the game does not see that Enter.
            if (key == Key.Enter && alt) continue;
            if (Raylib.IsKeyDown(raylib)) state.FeedKey(key, true);
            if (Raylib.IsKeyPressed(raylib)) state.FeedPress(key);
        }
        state.FeedAxis(InputState.Horizontal, Direction(KeyboardKey.Right, KeyboardKey.D) - Direction(KeyboardKey.Left, KeyboardKey.A));
        state.FeedAxis(InputState.Vertical, Direction(KeyboardKey.Up, KeyboardKey.W) - Direction(KeyboardKey.Down, KeyboardKey.S));
        if (Raylib.IsGamepadAvailable(Gamepad)) FeedGamepad(state);
    }

    private static void FeedGamepad(InputState state)
    {
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        var axes = StickSnap.Snap(stick);
        state.FeedAxis(InputState.Horizontal, axes.X);
        state.FeedAxis(InputState.Vertical, axes.Y);
        state.FeedAxis(InputState.Horizontal, Pad(GamepadButton.LeftFaceRight) - Pad(GamepadButton.LeftFaceLeft));
        state.FeedAxis(InputState.Vertical, Pad(GamepadButton.LeftFaceUp) - Pad(GamepadButton.LeftFaceDown));
        foreach (var (button, key) in GamepadKeys)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) state.FeedKey(key, true);
            if (Raylib.IsGamepadButtonPressed(Gamepad, button)) state.FeedPress(key);
        }
    }

    private static float Direction(KeyboardKey arrow, KeyboardKey letter) =>
        Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter) ? 1f : 0f;

    private static float Pad(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button) ? 1f : 0f;
}
