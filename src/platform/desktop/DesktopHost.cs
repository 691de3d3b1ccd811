using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// The desktop window and its loop. The window is titled "DozerDuo", resizable, synchronised to the display at 60
/// frames a second, antialiased by 4x multisampling unless switched off, and shows the 1280 x 720 canvas scaled
/// evenly to fit with bars where the shapes differ. F11 and Alt+Enter switch full screen; Escape belongs to the game; closing the window ends the loop.
/// Each frame: window keys, pointer, the game's frame, the music and the links, then the world, the user
/// interface, a content error, an advert card and a notice on top.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "DozerDuo";

    /// <summary>The stored setting that switches multisampling on (1) or off (0).</summary>
    public const string MsaaSetting = "msaa";

    /// <summary>How long a new scene takes to come up out of the dark veil.</summary>
    public const float SceneFadeSeconds = 0.35f;

    /// <summary>How long the cool flash of a rewind takes to clear.</summary>
    public const float RewindFlashSeconds = 0.3f;

    private static readonly Color RewindTint = Color.Hex(0xB8A4FF);

    private readonly ILog log;
    private readonly TextureShelf shelf;
    private readonly SceneDrawer world;
    private readonly UiDrawer interfaceDrawer;
    private readonly TextDrawer text;
    private readonly AdCardDrawer adCard;
    private readonly NoticeDrawer noticeDrawer;
    private readonly ScreenNotice notice = new();
    private readonly DesktopInput input = new();
    private readonly Brush brush = new();
    private Runtime? attachedTo;
    private bool closed;
    private Veil sceneFade = new(-1);
    private Veil rewindFlash = new(0);

    private DesktopHost(ILog log, GameMedia media, string? artCache, bool capFrameRate, bool msaa)
    {
        this.log = log;
        ExpectDisplay();
        // The art is read from its cache, or painted, while the window opens.
        string? cacheProblem = null;
        var art = Task.Run(() => ArtCache.Load(media.Art, artCache, out cacheProblem));
        Renderer = OpenWindow(msaa, capFrameRate);
        Raylib.SetWindowMinSize(UiLayout.CanvasWidth / 4, UiLayout.CanvasHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(capFrameRate ? 60 : 0);
        shelf = new TextureShelf(art.Result, log);
        shelf.WarmUp();
        if (cacheProblem is not null) log.Write(cacheProblem);
        text = new TextDrawer(DotFont.Generate(), shelf, brush);
        world = new SceneDrawer(shelf, brush);
        interfaceDrawer = new UiDrawer(shelf, text, brush);
        adCard = new AdCardDrawer(shelf, text, brush);
        noticeDrawer = new NoticeDrawer(text, brush);
        Audio = RaylibAudio.Open(log, media.Music);
        Ads = new HouseAds(log, media.Adverts);
        Links = new DesktopLinkOpener(log, notice);
    }

    /// <summary>The sound device (silent without one): give it to the game's services.</summary>
    public RaylibAudio Audio { get; }

    /// <summary>The house adverts, drawn by this window: give them to the services unless adverts are off.</summary>
    public HouseAds Ads { get; }

    public DesktopLinkOpener Links { get; }

    /// <summary>What draws the window: the OpenGL renderer and version, and the multisampling.</summary>
    public string Renderer { get; }

    /// <summary>
    /// Whether multisampling is cheap here, its default: everywhere but a Linux desktop without a graphics device,
    /// where the software rasteriser would pay for every sample.
    /// </summary>
    public static bool MsaaCostsLittle => !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();

    /// <summary>
    /// Opens the window and the sound device and uploads the game's art with the engine's own: painted once and kept
    /// in <paramref name="artCache"/>, a folder, where one is given.
    /// </summary>
    /// <param name="capFrameRate">60 frames a second in step with the display; off, as fast as it goes (for benchmarks).</param>
    /// <param name="msaa">Smooth edges by 4x multisampling.</param>
    /// <exception cref="InvalidOperationException">No window can open: there is no display.</exception>
    public static DesktopHost Open(ILog log, GameMedia media, string? artCache = null, bool capFrameRate = true, bool msaa = true) =>
        new(log, media, artCache, capFrameRate, msaa);

    /// <summary>
    /// Runs the game in the window until it quits, the window closes or <see cref="HostRun.Frames"/> have run.
    /// False when a screenshot was asked for and could not be written.
    /// </summary>
    public bool Run(Runtime runtime, UiSystem ui, HostRun run)
    {
        if (attachedTo != runtime)
        {
            attachedTo = runtime;
            runtime.Services.Input.AddSource(input);
            if (runtime.Services.Ads == Ads) Ads.Attach(runtime);
        }
        for (long frame = 0; run.Frames is null || frame < run.Frames; frame++)
        {
            if (runtime.QuitRequested) break;
            if (Raylib.WindowShouldClose())
            {
                log.Write("window closed");
                break;
            }
            SwitchFullScreenWhenAsked();
            var box = WindowBox;
            FeedPointer(ui, box);
            float frameTime = run.FixedDt ?? Raylib.GetFrameTime();
            runtime.RunFrame(frameTime);
            Audio.Pump();
            Links.Pump();
            notice.Advance(frameTime);
            Draw(runtime, ui, box, screenshot: null, frameTime);
        }
        if (run.ScreenshotFile is not { } file) return true;
        return Draw(runtime, ui, WindowBox, screenshot: file, seconds: 0);
    }

    /// <summary>
    /// Draws the scene just loaded outside any frame, as a frame that loads a scene does: hidden under its fade, which
    /// starts whole. The first scene of a run is loaded before any frame; drawn here, what a first drawing costs (the
    /// draw list, the pictures' first use in the rasteriser) falls in the load and not in its first frame.
    /// </summary>
    public void ShowLoaded(Runtime runtime, UiSystem ui) => Draw(runtime, ui, WindowBox, screenshot: null, seconds: 0);

    /// <summary>Where the canvas sits in the window as it is now sized.</summary>
    private static Letterbox WindowBox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws one frame of the game as usual and writes its drawing calls down, for <see cref="RunBareLoop"/>.</summary>
    public RecordedFrame RecordFrame(Runtime runtime, UiSystem ui)
    {
        var recorded = new RecordedFrame(WindowBox);
        brush.StartRecording(recorded.Commands);
        Draw(runtime, ui, recorded.Box, screenshot: null, seconds: 0);
        brush.StopRecording();
        return recorded;
    }

    /// <summary>
    /// A bare loop of the same library in this window, for the bench: a recorded frame's drawing calls made again,
    /// straight to raylib, with no game behind them, for this many frames.
    /// </summary>
    public void RunBareLoop(RecordedFrame recorded, int frames)
    {
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            BeginCanvas(recorded.Box);
            Brush.Replay(recorded.Commands);
            EndCanvas();
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// For the bench: a bare window of the same library, size and settings as the game's, with nothing in it, cleared
    /// for this many frames as fast as it goes. Returns what draws it.
    /// </summary>
    public static string RunBareWindow(int frames, bool msaa)
    {
        ExpectDisplay();
        string renderer = OpenWindow(msaa, capFrameRate: false);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return renderer;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Audio.Dispose();
        shelf.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the game's window, the same for the game and the bench's bare window, and says what draws it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not open.</exception>
    private static string OpenWindow(bool msaa, bool capFrameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0) | (capFrameRate ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(UiLayout.CanvasWidth, UiLayout.CanvasHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not open (is there a display?)");
        return GraphicsDriver.Describe() + (msaa ? ", 4x MSAA" : ", no MSAA");
    }

    /// <summary>raylib crashes the process when it finds no display, so look for one first.</summary>
    private static void ExpectDisplay()
    {
        if (!HasDisplay)
            throw new InvalidOperationException("no display to open the window on (DISPLAY is not set); run headless or under xvfb-run");
    }

    /// <summary>Whether a window could open here: on Linux, an X or Wayland display is named.</summary>
    internal static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void SwitchFullScreenWhenAsked()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The mouse on the canvas; while an advert shows, a click or a key goes to the card and not the game.</summary>
    private void FeedPointer(UiSystem ui, Letterbox box)
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Blocked = Ads.Showing is not null;
        if (input.Blocked)
        {
            if (pressed || Raylib.GetKeyPressed() != 0 || Raylib.GetGamepadButtonPressed() != 0) Ads.Dismiss();
            ui.Pointer.MoveTo(new Vector2(-1, -1));
            if (released) ui.Pointer.Release();
            return;
        }
        ui.Pointer.MoveTo(box.ToCanvas(Raylib.GetMousePosition()));
        if (pressed) ui.Pointer.Press();
        if (released) ui.Pointer.Release();
    }

    /// <param name="seconds">How long since the last frame was drawn: the fades move on by it.</param>
    private bool Draw(Runtime runtime, UiSystem ui, Letterbox box, string? screenshot, float seconds)
    {
        BeginCanvas(box);
        world.Draw(runtime.Scene);
        interfaceDrawer.Draw(ui, seconds);
        if (runtime.ContentError is { } error) DrawContentError(error);
        // A scene just loaded comes up out of the dark; a rewind (which reloads its scene too) lands with a cool
        // flash, so the player sees that the world went back. Drawn only: the scene plays from its first frame.
        sceneFade.Draw(brush, runtime.SceneLoads, seconds, SceneFadeSeconds, InterfaceColors.Ink);
        rewindFlash.Draw(brush, runtime.Rewind.Count, seconds, RewindFlashSeconds, RewindTint with { A = 0.35f });
        adCard.Draw(Ads);
        noticeDrawer.Draw(notice);
        EndCanvas();
        bool saved = screenshot is null || SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>A cleared frame, drawn on the canvas where the letterbox puts it.</summary>
    private static void BeginCanvas(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale));
        Raylib.BeginScissorMode((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
    }

    private static void EndCanvas()
    {
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    private void DrawContentError(string error)
    {
        var frame = new CanvasRect(140, 200, 1000, 320);
        brush.RoundedRectangle(ArtDrawing.ToRectangle(frame), 0.08f, 10, InterfaceColors.Alert.ToRaylib(0.95f));
        text.Draw("Content error", frame with { Height = 90 }, 44, TextAlign.Center, InterfaceColors.Cream);
        text.Draw(error, new CanvasRect(frame.X + 40, frame.Y + 90, frame.Width - 80, frame.Height - 110), 26, TextAlign.Left, InterfaceColors.Cream);
    }

    /// <summary>Reads the finished picture back before it is shown and writes it as a PNG.</summary>
    private bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, file)) return true;
            log.Write("screenshot not written: " + file);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"screenshot not written: {file}: {error.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>A tint over the whole canvas that comes on whole when a count moves on, then clears over a time.</summary>
internal struct Veil(long seen)
{
    private float left;

    public void Draw(Brush brush, long count, float seconds, float clearsIn, Color color)
    {
        if (count != seen)
        {
            seen = count;
            left = 1f;
        }
        if (left <= 0) return;
        brush.Rectangle(new Rectangle(0, 0, UiLayout.CanvasWidth, UiLayout.CanvasHeight), color.ToRaylib(left * left));
        left -= seconds / clearsIn;
    }
}

/// <summary>How long the window runs, at what frame time, and whether it leaves a screenshot.</summary>
public sealed record HostRun
{
    /// <summary>Frames to run, or none to run until the game quits or the window closes.</summary>
    public long? Frames { get; init; }

    /// <summary>A fixed frame time in seconds, or none for the real time between frames.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Where to write a PNG of the last frame at the end, or none.</summary>
    public string? ScreenshotFile { get; init; }
}
