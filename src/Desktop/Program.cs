using Orvane.Engine;
using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop;

/// <summary>Parses the command line, starts the engine and runs frames until the game ends.</summary>
public static class Program
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The exit code of a command line the game cannot run with.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The exit code when another copy of the game holds the data folder.</summary>
    public const int FolderInUse = 3;

    /// <summary>The exit code when a content file cannot be used.</summary>
    public const int BadContent = 4;

    /// <summary>The exit code when the window was asked for and there is no display to open it on.</summary>
    public const int NoDisplay = 2;

    private static int Refuse(UsageException e)
    {
        Console.Error.WriteLine(e.Message);
        if (!e.Message.StartsWith("usage", StringComparison.Ordinal)) Console.Error.WriteLine(CommandLine.Usage);
        return BadCommandLine;
    }

    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
            options.CheckFiles();
        }
        catch (UsageException e)
        {
            return Refuse(e);
        }

        if (options.Simulate is { } count) return Simulator.Run(options, count);

        ReplayFile? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Read(replayPath);
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine(e.Message);
                return BadCommandLine;
            }
        }

        if (!options.Headless && DisplayCheck.Problem() is { } reason)
        {
            Console.Error.WriteLine(DisplayCheck.Message(reason));
            return NoDisplay;
        }

        // A second copy on the same saves would overwrite the first one's progress: it stops here. A
        // replay plays on a store in memory and touches no saves.
        string? refusal = null;
        using var folderLock = replay is not null ? null : DataFolderLock.TryTake(options.DataDir ?? Application.DefaultDataPath(), out refusal);
        if (folderLock is null && replay is null)
        {
            Console.Error.WriteLine(refusal);
            return FolderInUse;
        }
        Program.replay = replay;
        if (folderLock is not null) JitProfile.Start(options.DataDir ?? Application.DefaultDataPath());
        // No frame waits for the disk: saves are written on a thread of their own, and the run's end waits for them.
        PlayerPrefs.saveInBackground = true;

        var summary = new RunSummary { Mode = replay?.mode ?? options.Mode };
        try
        {
            if (options.Headless) RunHeadless(options, summary);
            else RunWindow(options, summary);
        }
        catch (UsageException e)
        {
            EngineLoop.Shutdown();
            return Refuse(e);
        }
        catch (ContentException e)
        {
            // The designer's files: one line that names the file, the entry and the fault is the whole story.
            EngineLoop.Shutdown();
            Console.Error.WriteLine(e.Message);
            return BadContent;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"fatal: {e}");
            if (options.Summary is { } s) WriteSummary(summary, s, Debug.errorCount + 1);
            return 1;
        }
        if (options.Summary is { } target && !WriteSummary(summary, target, Debug.errorCount)) return 1;
        return 0;
    }

    /// <summary>Writes the summary; a target that cannot take it (checked at the start, but the disk may change) is reported, not a crash.</summary>
    private static bool WriteSummary(RunSummary summary, string target, int errors)
    {
        try
        {
            summary.Write(target, errors);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The run summary could not be written to {target}: {e.Message}");
            return false;
        }
    }

    /// <summary>The recorded match this run plays back, or null.</summary>
    private static ReplayFile? replay;

    private static void Start(CommandLine options, IInputSource? input)
    {
        if (replay is { } played)
        {
            // Nothing of this run's devices may steer the recorded match, and nothing of it is saved.
            EngineLoop.Initialize(new EngineOptions { DataPath = "" });
            if (options.RenderScale is { } s) QualitySettings.renderScale = s;
            if (!GameBootstrap.StartReplay(played)) throw new InvalidOperationException($"the replay of a {played.mode} match could not start");
            return;
        }
        EngineLoop.Initialize(new EngineOptions { Seed = options.Seed, DataPath = options.DataDir, InputSource = input });
        if (options.Size is { } size) Screen.SetSize(size.width, size.height);
        if (options.RenderScale is { } scale) QualitySettings.renderScale = scale;
        // For pictures of the gamepad prompts on a machine without a pad: the prompts start on the
        // pad's face and stay there until a key, the mouse or a finger is used.
        if (Environment.GetEnvironmentVariable("ORVANE_PROMPTS") == "gamepad") Input.state.lastDevice = InputDevice.Gamepad;
        BuildScene(options);
        SimulatedStart.Apply(options);
    }

    /// <summary>Builds the first scene of the chosen mode.</summary>
    private static void BuildScene(CommandLine options)
    {
        switch (options.Mode)
        {
            case "tanksandbox":
                TankSandbox.Tank = options.Tank;
                TankSandbox.Skills = options.Skills;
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
                int themes = ThemeResource.Instance.ThemeCount;
                if (options.BoardTheme >= themes)
                    throw new UsageException($"--mode {m}: there are {themes} themes, numbered 0 to {themes - 1}");
                BoardPreview.Build(options.BoardTheme, options.BoardCloseUp);
                break;
            case var shop when HomeShowcase.Handles(shop):
                HomeShowcase.Build(shop, new GameStartOptions { autoplay = options.Autoplay, playOn = options.Frames is null });
                break;
            case var preview when PopupPreview.Handles(preview):
                PopupPreview.Build(preview);
                break;
            default:
                var start = new GameStartOptions { autoplay = options.Autoplay, playOn = options.Frames is null || options.Matches is not null, boardCode = options.Board };
                if (!GameBootstrap.Start(options.Mode, start)) throw new InvalidOperationException($"the game could not start in mode '{options.Mode}'");
                break;
        }
    }

    /// <summary>The run has played the matches it was asked for, or one of them stalled.</summary>
    private static bool Done(CommandLine options, RunSummary summary)
        => summary.Matches.CheckStall() || options.Matches is { } n && summary.Matches.Finished >= n || MatchReplay.Check is not null;

    private static void RunHeadless(CommandLine options, RunSummary summary)
    {
        if (options.Screenshot is not null) Console.Error.WriteLine("warning: --screenshot needs a window; ignored with --headless");
        Start(options, null);
        summary.Matches.Listen();
        int frames = options.Frames ?? (options.Matches is null && replay is null ? 600 : int.MaxValue);
        var log = options.FrameLog is { } logPath ? new FrameLog(logPath, frames) : null;
        for (int i = 0; i < frames && !Application.isQuitRequested && !Done(options, summary); i++)
        {
            log?.Begin();
            summary.BeginFrame();
            float dt = MatchReplay.NextFrameSeconds ?? FrameSeconds;
            EngineLoop.Step(dt);
            LoadCollections.AfterFrame(summary.FrameMs);
            summary.EndFrame(dt);
            log?.End(RunSummary.IsPlayable(), summary.LastFrameMs, summary.LastFrameMs, 0, 0, 0, 0);
        }
        log?.Write();
        Conclude(summary);
    }

    private static void RunWindow(CommandLine options, RunSummary summary)
    {
        string dataDir = options.DataDir ?? Application.DefaultDataPath();
        var size = replay is { } r ? (r.screenWidth, r.screenHeight) : options.Size;
        using var backend = new DesktopBackend(new DesktopBackendOptions { size = size, screenshotFolder = dataDir });
        Start(options, backend.inputSource);
        summary.Matches.Listen();
        // The sound lives for the whole run; its clips are synthesised only where they can be heard.
        SoundController.Create();
        if (backend.hasAudio) SoundClips.Prepare();
        bool captured = false;
        var pacer = new FramePacer();
        var log = options.FrameLog is { } logPath ? new FrameLog(logPath, options.Frames ?? FrameLog.MaxFrames) : null;
        for (int i = 0; (options.Frames is not { } n || i < n) && !backend.shouldClose && !Application.isQuitRequested && !Done(options, summary); i++)
        {
            log?.Begin();
            summary.BeginFrame();
            float measured = pacer.Next(backend.BeginFrame());
            // A replay steps its match by the recorded frame lengths, whatever this window's pace.
            float dt = MatchReplay.NextFrameSeconds ?? measured;
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            EngineLoop.Step(dt);
            double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            bool last = options.Frames is { } f && i == f - 1;
            backend.Render(last ? options.Screenshot : null);
            captured |= last && options.Screenshot is not null;
            LoadCollections.AfterFrame(summary.FrameMs);
            summary.EndFrame(dt);
            summary.AddPhases(stepMs, backend.worldMs, backend.uiMs, backend.presentMs);
            log?.End(RunSummary.IsPlayable(), summary.LastFrameMs, stepMs, backend.worldMs, backend.uiMs, backend.presentMs, backend.drawCalls);
            backend.WaitForNextFrame();
        }
        if (options.Screenshot is { } shot && !captured)
        {
            // Closed early: draw the final state once more to keep its picture.
            backend.BeginFrame();
            backend.Render(shot);
        }
        log?.Write();
        Conclude(summary);
    }

    /// <summary>The run's end: the matches and the outcome go to the summary, and a replay says how it went.</summary>
    private static void Conclude(RunSummary summary)
    {
        summary.Matches.Close();
        summary.ReadOutcome();
        if (replay is not null)
        {
            summary.Replay = MatchReplay.Check;
            Console.Error.WriteLine(MatchReplay.Check?.ToString() ?? "replay did not match: its match never ended");
        }
        EngineLoop.Shutdown();
    }
}
