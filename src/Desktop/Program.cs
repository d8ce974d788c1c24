using Orvane.Engine;
using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop;

/// <summary>Parses the command line, starts the engine and runs frames until the game ends.</summary>
public static class Program
{
    public const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            if (!e.Message.StartsWith("usage", StringComparison.Ordinal)) Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var summary = new RunSummary { Mode = options.Mode };
        try
        {
            if (options.Headless) RunHeadless(options, summary);
            else RunWindow(options, summary);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"fatal: {e}");
            if (options.Summary is { } s) summary.Write(s, Debug.errorCount + 1);
            return 1;
        }
        if (options.Summary is { } target) summary.Write(target, Debug.errorCount);
        return 0;
    }

    private static void Start(CommandLine options, IInputSource? input)
    {
        EngineLoop.Initialize(new EngineOptions { Seed = options.Seed, DataPath = options.DataDir, InputSource = input });
        if (options.Size is { } size) Screen.SetSize(size.width, size.height);
        if (options.RenderScale is { } scale) QualitySettings.renderScale = scale;
        BuildScene(options);
    }

    /// <summary>Builds the first scene of the chosen mode.</summary>
    private static void BuildScene(CommandLine options)
    {
        switch (options.Mode)
        {
            case "tanksandbox":
                TankSandbox.Build(options.Autoplay);
                break;
            case "sandbox":
                SandboxScene.Build();
                break;
            case "stress":
                StressScene.Build();
                break;
            case var m when m.StartsWith("boardview", StringComparison.Ordinal):
                // boardview[:THEME[:close]]: a generated level board in one theme, whole or around the player.
                var parts = m.Split(':');
                int theme = parts.Length > 1 && int.TryParse(parts[1], out int t) ? t : 0;
                BoardPreview.Build(theme, parts.Contains("close"));
                break;
            case var preview when PopupPreview.Handles(preview):
                PopupPreview.Build(preview);
                break;
            default:
                var start = new GameStartOptions { autoplay = options.Autoplay, playOn = options.Frames is null };
                if (!GameBootstrap.Start(options.Mode, start)) throw new InvalidOperationException($"the game could not start in mode '{options.Mode}'");
                break;
        }
    }

    private static void RunHeadless(CommandLine options, RunSummary summary)
    {
        if (options.Screenshot is not null) Console.Error.WriteLine("warning: --screenshot needs a window; ignored with --headless");
        Start(options, null);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !Application.isQuitRequested; i++)
        {
            summary.BeginFrame();
            EngineLoop.Step(FrameSeconds);
            summary.EndFrame(FrameSeconds);
        }
        summary.ReadOutcome();
        EngineLoop.Shutdown();
    }

    private static void RunWindow(CommandLine options, RunSummary summary)
    {
        string dataDir = options.DataDir ?? Application.DefaultDataPath();
        using var backend = new DesktopBackend(new DesktopBackendOptions { size = options.Size, screenshotFolder = dataDir });
        Start(options, backend.inputSource);
        // The sound lives for the whole run; its clips are synthesised only where they can be heard.
        SoundController.Create();
        if (backend.hasAudio) SoundClips.Prepare();
        bool captured = false;
        for (int i = 0; (options.Frames is not { } n || i < n) && !backend.shouldClose && !Application.isQuitRequested; i++)
        {
            summary.BeginFrame();
            float dt = backend.BeginFrame();
            EngineLoop.Step(dt);
            bool last = options.Frames is { } f && i == f - 1;
            backend.Render(last ? options.Screenshot : null);
            captured |= last && options.Screenshot is not null;
            summary.EndFrame(dt);
            backend.WaitForNextFrame();
        }
        if (options.Screenshot is { } shot && !captured)
        {
            // Closed early: draw the final state once more to keep its picture.
            backend.BeginFrame();
            backend.Render(shot);
        }
        summary.ReadOutcome();
        EngineLoop.Shutdown();
    }
}
