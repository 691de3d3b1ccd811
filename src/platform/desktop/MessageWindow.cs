using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// A small window that tells a player one thing before the game exits, for a launch from the desktop, where nothing
/// written to standard error is ever seen. It stays until a key, a click or its close button, or a while.
/// </summary>
public static class MessageWindow
{
    private const int Width = 640;
    private const int Height = 200;
    private const int Margin = 28;
    private const int HeadingSize = 28;
    private const int LineSize = 20;
    private const int SmallestLineSize = 10;

    /// <summary>Shows the message; false when no window could open here (the caller has said it elsewhere).</summary>
    public static bool Show(string heading, IReadOnlyList<string> lines, float seconds = 20f)
    {
        if (!DesktopHost.HasDisplay) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, DesktopHost.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        double closesAt = Raylib.GetTime() + seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < closesAt &&
               Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(InterfaceColors.Cream.ToRaylib());
            Raylib.DrawText(heading, Margin, Margin, HeadingSize, InterfaceColors.Ink.ToRaylib());
            int y = Margin + HeadingSize + 16;
            foreach (var line in lines)
            {
                int size = FittingSize(line);
                Raylib.DrawText(line, Margin, y, size, InterfaceColors.InkSoft.ToRaylib());
                y += size + 8;
            }
            Raylib.DrawText("Press any key to close", Margin, Height - Margin - 14, 14, InterfaceColors.Steel.ToRaylib());
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>The line's size, made smaller until it fits the window's width (a long folder path).</summary>
    private static int FittingSize(string line)
    {
        int size = LineSize;
        while (size > SmallestLineSize && Raylib.MeasureText(line, size) > Width - 2 * Margin) size--;
        return size;
    }
}
