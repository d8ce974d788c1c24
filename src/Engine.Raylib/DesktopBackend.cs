using System.Diagnostics;
using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The desktop window: opens it (resizable, portrait by default), feeds the engine's input, draws
/// the world and the UI each frame, plays the mix, handles F11 (fullscreen) and F12 (screenshot to
/// the data folder), and paces frames. Use: <see cref="BeginFrame"/> → <c>EngineLoop.Step</c> →
/// <see cref="Render"/> → <see cref="WaitForNextFrame"/>.
/// </summary>
public sealed class DesktopBackend : IDisposable
{
    private readonly DesktopBackendOptions options;
    private readonly RaylibInput input = new();
    private readonly GpuCache cache;
    private readonly WorldRenderer world;
    private readonly FontSet fonts;
    private readonly UIRenderer ui;
    private readonly AudioOutput audio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private double lastFrameStart = -1;
    // Whether the window was fullscreen at the last frame, to tell a request of the game from the state it saw.
    private bool shownFullScreen;
    private bool screenshotRequested;
    private RenderTexture2D scaled;
    private bool disposed;
    // Whether the last frame showed a cover (null before the first frame), and the frames since the
    // shader compiler's code was last handed back.
    private bool? lastCovered;

    /// <summary>The window size the cover was last drawn at, and the frames it has stood since.</summary>
    private (int width, int height) coverDrawnAt;
    private int framesCoverStood;

    /// <summary>A cover that stands is drawn again after this many frames (half a second at 60 a second).</summary>
    private const int CoverRedrawFrames = 30;
    private int framesSinceCodeRelease;

    /// <summary>The fogged shader states compiled so far, one on each of the game's first covered frames.</summary>
    private int foggedWarmSteps;

    /// <summary>
    /// What a frame under a full-screen cover may take, preparing the world included: short enough
    /// that no load frame is a hitch, long enough to get the chunks of a large board built in a few.
    /// </summary>
    private const double CoveredFrameSeconds = 0.02;

    /// <summary>What the drawing of the world under the cover may take, out of <see cref="CoveredFrameSeconds"/>.</summary>
    private const double WarmDrawSeconds = 0.008;

    /// <summary>
    /// How often the shader compiler's code is handed back besides after loads: a screen or effect
    /// first drawn later in a match compiles shaders of its own (about 5 MB of its code comes back).
    /// </summary>
    private const int CodeReleaseFrames = 600;

    /// <summary>Longest sleep between two reads of the window's events while a frame waits.</summary>
    private const double InputPollSeconds = 0.001;

    public DesktopBackend(DesktopBackendOptions? options = null)
    {
        this.options = options ??= new DesktopBackendOptions();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.antiAliasing && QualitySettings.antiAliasing > 0) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        var size = options.size ?? (540, 960);
        RL.InitWindow(size.width, size.height, options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        if (options.size is null) FitToMonitor();
        RL.SetWindowMinSize(270, 480);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        cache = new GpuCache();
        UploadAhead.wanted = true;
        world = new WorldRenderer(cache);
        // The window shows the game's dark background while the game starts, not whatever was
        // there; the driver's first frame (its buffers, its threads: 10-40 ms) is paid here too,
        // not by the game's first frame, and so are the compiles of the interface's shader (one
        // pixel drawn in the background's colour: 8-9 ms of the first frame's present) and of the
        // world's.
        RL.BeginDrawing();
        var background = new RColor(20, 23, 31, 255);
        RL.ClearBackground(background);
        world.WarmShaders();
        RL.DrawRectangle(0, 0, 1, 1, background);
        RL.EndDrawing();
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "fonts"));
        ui = new UIRenderer(cache, fonts);
        TextMeasure.measurer = fonts.Measure;
        audio = new AudioOutput();
        Application.clipboardWriter = RL.SetClipboardText;
        Application.clipboardReader = RL.GetClipboardText_;
        ResidentCode.Find();
        ResidentCode.Release();
    }

    /// <summary>The device layer to hand to <c>EngineOptions.InputSource</c>.</summary>
    public IInputSource inputSource => input;

    public bool shouldClose => RL.WindowShouldClose();

    public bool hasAudio => audio.isReady;

    /// <summary>Draw calls of the last frame's world pass.</summary>
    public int drawCalls => world.drawCalls;

    /// <summary>Milliseconds the last frame spent handing the world (and its world-space texts) to GL.</summary>
    public double worldMs { get; private set; }

    /// <summary>Milliseconds the last frame spent handing the interface to GL.</summary>
    public double uiMs { get; private set; }

    /// <summary>
    /// Milliseconds the last frame spent showing what was handed over: on a software renderer its
    /// threads rasterise the frame here and the picture is copied to the window.
    /// </summary>
    public double presentMs { get; private set; }

    private static void FitToMonitor()
    {
        int monitor = RL.GetCurrentMonitor();
        int mh = RL.GetMonitorHeight(monitor), mw = RL.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        int h = (int)(mh * 0.85f);
        int w = h * 9 / 16;
        if (w > mw)
        {
            w = (int)(mw * 0.85f);
            h = w * 16 / 9;
        }
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>Starts a frame: window keys, the screen size; returns the real seconds since the last frame (clamped).</summary>
    public float BeginFrame()
    {
        frameStart = clock.Elapsed.TotalSeconds;
        float dt = lastFrameStart < 0 ? 1f / 60f : (float)Math.Clamp(frameStart - lastFrameStart, 0.0, 0.1);
        lastFrameStart = frameStart;
        // The game asks for fullscreen through Screen.fullScreen; F11 flips it too.
        if (Screen.fullScreen != shownFullScreen || input.WasPressed(KeyCode.F11)) RL.ToggleBorderlessWindowed();
        if (input.WasPressed(KeyCode.F12)) screenshotRequested = true;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Screen.fullScreen = shownFullScreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        return dt;
    }

    /// <summary>Draws the frame and shows it; saves it to <paramref name="screenshotPath"/> when given.</summary>
    public void Render(string? screenshotPath = null)
    {
        var cam = Camera.main;
        // A frame kept as a picture shows its text at the exact sizes, however long they take.
        fonts.exactSizes = screenshotPath is not null || screenshotRequested;
        PollInput();
        double t0 = clock.Elapsed.TotalMilliseconds;
        bool covered = ScreenCover.shown;
        // A cover already on the screen would show the same pixels again: such a frame is neither
        // drawn nor presented (the copy of a whole window under software GL: 3-5 ms at 540 × 960,
        // 16-38 ms at 1080 × 1920, on every frame of a load), and only gets the world under it
        // ready. The cover is drawn again after a change of the window's size, now and then in
        // case the window lost its pixels, and for a picture.
        bool coverStands = covered && lastCovered == true && screenshotPath is null && !screenshotRequested
            && coverDrawnAt == (Screen.width, Screen.height) && ++framesCoverStood < CoverRedrawFrames;
        if (!coverStands)
        {
            framesCoverStood = 0;
            coverDrawnAt = covered ? (Screen.width, Screen.height) : (0, 0);
            RL.BeginDrawing();
            GlDirect.ClearWindow(Convert.ToRl(cam?.backgroundColor ?? new Color(0.08f, 0.09f, 0.12f)));
        }
        // The driver compiles the shaders of what a frame draws first: the first frame, the first
        // under a cover and after it, and the world drawn under the cover.
        bool compiled = covered != lastCovered;
        if (covered)
        {
            if (foggedWarmSteps < WorldRenderer.FoggedWarmSteps)
            {
                world.WarmFogged(foggedWarmSteps++);
                compiled = true;
            }
            // Nothing of the world shows: the frame's time left goes into getting it ready instead.
            cache.TakeAhead();
            double left = CoveredFrameSeconds - (clock.Elapsed.TotalSeconds - frameStart);
            // Once the chunks are built, the world is drawn where the cover hides it, which warms the
            // driver up, on a frame with time to spare for it; the world is ready when that found
            // nothing left to build. A world without chunks (the home screen's planet) is drawn so
            // as well, and has nothing else to get ready.
            bool warm = cam is not null && !world.chunksPending && left > WarmDrawSeconds;
            if (warm) world.DrawUnseen(cam!, left - WarmDrawSeconds);
            else world.Prepare(cam, Math.Max(0.0, left));
            compiled |= warm;
            ScreenCover.worldReady = !world.chunksPending && !world.layerPending && (warm || !world.hasChunks);
        }
        else
        {
            ScreenCover.worldReady = true;
            if (cam is not null)
            {
                if (QualitySettings.renderScale < 0.999f) DrawWorldScaled(cam);
                else world.Draw(cam, 0, Screen.width, Screen.height);
                ui.DrawWorldTexts(cam);
            }
        }
        double t1 = clock.Elapsed.TotalMilliseconds;
        if (!coverStands) ui.Draw();
        double t2 = clock.Elapsed.TotalMilliseconds;
        if (screenshotPath is not null) Capture(screenshotPath);
        if (screenshotRequested)
        {
            screenshotRequested = false;
            Capture(Path.Combine(options.screenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        double t3 = clock.Elapsed.TotalMilliseconds;
        // Ending the drawing polls the window's events once more; a frame not drawn hands the
        // world's preparation to the driver and polls them itself.
        if (coverStands)
        {
            Rlgl.DrawRenderBatchActive();
            PollInput();
        }
        else
        {
            RL.EndDrawing();
        }
        double t4 = clock.Elapsed.TotalMilliseconds;
        worldMs = t1 - t0;
        uiMs = t2 - t1;
        presentMs = t4 - t3;
        input.Sample();
        cache.EndFrame();
        audio.Update();
        lastCovered = covered;
        if (compiled || ++framesSinceCodeRelease >= CodeReleaseFrames)
        {
            ResidentCode.Release();
            framesSinceCodeRelease = 0;
        }
    }

    /// <summary>Draws the world into a smaller target and stretches it over the window, smoothed.</summary>
    private void DrawWorldScaled(Camera cam)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(Screen.width * QualitySettings.renderScale));
        int h = Math.Max(1, (int)MathF.Ceiling(Screen.height * QualitySettings.renderScale));
        if (scaled.Id == 0 || scaled.Texture.Width != w || scaled.Texture.Height != h)
        {
            if (scaled.Id != 0) RL.UnloadRenderTexture(scaled);
            scaled = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(scaled);
        RL.ClearBackground(Convert.ToRl(cam.backgroundColor));
        world.Draw(cam, scaled.Id, w, h);
        RL.EndTextureMode();
        // Render targets are stored bottom row first: the source is flipped.
        RL.DrawTexturePro(scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, Screen.width, Screen.height), Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
    }

    private static unsafe void Capture(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(img, path);
            RL.UnloadImage(img);
            if (ok) Debug.Log($"Screenshot saved to {path}");
            else Debug.LogError($"Screenshot could not be written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Sleeps out the rest of the frame's time slot, reading the window's events every millisecond or
    /// so: a quick click that goes down and up within one poll would be lost.
    /// </summary>
    public void WaitForNextFrame()
    {
        // The game's own cap when it sets one (0 for none), else the backend's.
        int fps = Application.targetFrameRate >= 0 ? Application.targetFrameRate : options.targetFrameRate;
        // Frames under a cover show nothing new: while the world under it is being got ready they
        // run back to back, so a load ends sooner.
        if (fps <= 0 || (ScreenCover.shown && !ScreenCover.worldReady)) return;
        double slot = 1.0 / fps;
        while (true)
        {
            double left = slot - (clock.Elapsed.TotalSeconds - frameStart);
            if (left <= 0.0005) return;
            RL.WaitTime(Math.Min(left, InputPollSeconds));
            PollInput();
        }
    }

    private void PollInput()
    {
        RL.PollInputEvents();
        input.Sample();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        TextMeasure.measurer = null;
        UploadAhead.wanted = false;
        UploadAhead.textures.Clear();
        UploadAhead.meshes.Clear();
        Application.clipboardWriter = null;
        Application.clipboardReader = null;
        audio.Dispose();
        world.Dispose();
        if (scaled.Id != 0) RL.UnloadRenderTexture(scaled);
        fonts.Dispose();
        cache.Dispose();
        RL.CloseWindow();
    }
}
