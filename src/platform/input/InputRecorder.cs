using System.Globalization;

namespace DozerDuo.Platform;

/// <summary>
/// Writes a run's input down as an input script, frame by frame as it settles: the axes as they stand, keys going
/// down and up (the gamepad's as the keys it stands for), and the clicks and slider moves of the pointer and of
/// scripts. Clicks that a key made are left to that key, which makes them again when the script is played.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly string[] AxisNames = { InputState.Horizontal, InputState.Vertical };

    private readonly Runtime runtime;
    private readonly TextWriter output;
    private readonly float[] axes = new float[AxisNames.Length];
    private readonly bool[] held = new bool[Keys.Length];

    public InputRecorder(Runtime runtime, TextWriter output, string header)
    {
        this.runtime = runtime;
        this.output = output;
        foreach (var line in header.Split('\n')) output.WriteLine("# " + line);
        runtime.InputSettled += Record;
    }

    public void Dispose()
    {
        runtime.InputSettled -= Record;
        output.Dispose();
    }

    private void Record()
    {
        var input = runtime.Services.Input;
        long frame = runtime.Time.FrameCount - 1;
        bool wrote = false;
        for (int i = 0; i < AxisNames.Length; i++)
        {
            float value = input.Axis(AxisNames[i]);
            if (value == axes[i]) continue;
            axes[i] = value;
            wrote |= Line(frame, $"axis {AxisNames[i]} {Number(value)}");
        }
        for (int i = 0; i < Keys.Length; i++) wrote |= RecordKey(frame, input, Keys[i], ref held[i]);
        foreach (var action in input.Performed)
        {
            if (action.Origin == ControlOrigin.Key) continue;
            string path = action.Control.GameObject.Path;
            wrote |= Line(frame, action.Kind == ControlActionKind.Click ? $"click {path}" : $"slide {path} {Number(action.Value)}");
        }
        if (wrote) output.Flush();
    }

    /// <summary>A press between two frames is a down and an up in one frame; a release and a new press, an up and a down.</summary>
    private bool RecordKey(long frame, InputState input, Key key, ref bool wasHeld)
    {
        bool isHeld = input.IsDown(key), pressed = input.WentDown(key);
        bool wrote = false;
        if (wasHeld && (!isHeld || pressed)) wrote |= Line(frame, $"key {key} up");
        if (pressed || (isHeld && !wasHeld)) wrote |= Line(frame, $"key {key} down");
        if (pressed && !isHeld) wrote |= Line(frame, $"key {key} up");
        wasHeld = isHeld;
        return wrote;
    }

    private bool Line(long frame, string action)
    {
        output.Write(frame.ToString(CultureInfo.InvariantCulture));
        output.Write(' ');
        output.WriteLine(action);
        return true;
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
