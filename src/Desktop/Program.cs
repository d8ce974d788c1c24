using Orvane.Engine;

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
            EngineLoop.Initialize(new EngineOptions { Seed = options.Seed, DataPath = options.DataDir });
            if (options.Size is { } size) Screen.SetSize(size.width, size.height);
            RunHeadless(options, summary);
            EngineLoop.Shutdown();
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

    private static void RunHeadless(CommandLine options, RunSummary summary)
    {
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !Application.isQuitRequested; i++)
        {
            summary.BeginFrame();
            EngineLoop.Step(FrameSeconds);
            summary.EndFrame(FrameSeconds);
        }
    }
}
