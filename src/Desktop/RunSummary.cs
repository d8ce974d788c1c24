using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Tanks.Desktop;

/// <summary>Measures the frames of a run and writes the one-object JSON summary at exit, with every match of the run.</summary>
public sealed class RunSummary
{
    private readonly FrameTimes frameMs = new();

    // The frames a player plays, without the loads behind the cover: the steady frame cost.
    private readonly FrameTimes playFrameMs = new();
    private readonly Stopwatch watch = new();
    private readonly FramePhases phases = new();
    private int gen2Seen;

    public string Mode { get; set; } = "home";

    /// <summary>Every match of the run.</summary>
    public MatchLog Matches { get; } = new();
    public string Result { get; set; } = "none";
    public int Level { get; set; }
    public int Difficult { get; set; }
    public int Kills { get; set; }
    public int Frames => frameMs.Count;
    public double SimulatedSeconds { get; set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame a player could play, or −1.</summary>
    public double FirstPlayableMs { get; private set; } = -1;

    /// <summary>
    /// The longest load frame, in milliseconds: a frame that ends behind the loading cover, or the
    /// first one after the cover comes down (from the tap to the first playable frame).
    /// </summary>
    public double LoadMsMax { get; private set; }

    private bool coverWasUp;

    /// <summary>Full (generation 2) garbage collections in frames that were played: loads behind the cover do not count.</summary>
    public int Gen2Collections { get; private set; }

    /// <summary>Takes the result, level, difficulty and kills of the last match that ended.</summary>
    public void ReadOutcome()
    {
        Result = MatchOutcome.Result;
        Level = MatchOutcome.Level;
        Difficult = MatchOutcome.Difficult;
        Kills = MatchOutcome.Kills;
    }

    /// <summary>Milliseconds since the running frame began.</summary>
    public double FrameMs => watch.Elapsed.TotalMilliseconds;

    public void BeginFrame()
    {
        gen2Seen = GC.CollectionCount(2);
        watch.Restart();
    }

    /// <summary>The length of the last frame that ended, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    public void EndFrame(float dt)
    {
        double ms = LastFrameMs = watch.Elapsed.TotalMilliseconds;
        frameMs.Add(ms);
        SimulatedSeconds += dt;
        bool coverUp = LoadingScreen.Instance?.bg is { } bg && bg.activeSelf;
        if (coverUp || coverWasUp) LoadMsMax = Math.Max(LoadMsMax, ms);
        coverWasUp = coverUp;
        if (!IsPlayable()) return;
        playFrameMs.Add(ms);
        Gen2Collections += GC.CollectionCount(2) - gen2Seen;
        if (FirstPlayableMs < 0) FirstPlayableMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>Adds a window frame's phases, in milliseconds, when the frame just ended was played.</summary>
    public void AddPhases(double stepMs, double worldMs, double uiMs, double presentMs)
    {
        if (IsPlayable()) phases.Add(stepMs, worldMs, uiMs, presentMs);
    }

    /// <summary>The cover is down and, in a battle, the match is on; the home and stage screens play at once.</summary>
    internal static bool IsPlayable()
    {
        var cover = LoadingScreen.Instance?.bg;
        if (cover != null && cover.activeSelf) return false;
        int scene = Orvane.Engine.SceneManager.GetActiveScene().buildIndex;
        return scene is 0 or 3 || GameManager.gameState == GameState.Playing;
    }

    /// <summary>Wall-clock seconds spent inside the frames (start-up and shutdown left out).</summary>
    public double FrameSeconds => frameMs.TotalMs / 1000.0;

    /// <summary>How many times faster than real time the frames ran.</summary>
    public double Speed => FrameSeconds > 0 ? SimulatedSeconds / FrameSeconds : 0;

    /// <summary>How a played-back match went against its recording; null when the run played no replay.</summary>
    public ReplayCheck? Replay { get; set; }

    public string ToJson(int errors)
    {
        var o = new Dictionary<string, object>
        {
            ["mode"] = Mode,
            ["result"] = Result,
            ["level"] = Level,
            ["difficult"] = Difficult,
            ["kills"] = Kills,
            ["frames"] = Frames,
            ["simulatedSeconds"] = Math.Round(SimulatedSeconds, 3),
            ["frameSeconds"] = Math.Round(FrameSeconds, 3),
            ["speed"] = Math.Round(Speed, 1),
            ["frameMsP50"] = Math.Round(frameMs.Percentile(0.50), 3),
            ["frameMsP99"] = Math.Round(frameMs.Percentile(0.99), 3),
            ["frameMsMax"] = Math.Round(frameMs.MaxMs, 3),
            ["playFrames"] = playFrameMs.Count,
            ["playFrameMsP50"] = Math.Round(playFrameMs.Percentile(0.50), 3),
            ["playFrameMsP99"] = Math.Round(playFrameMs.Percentile(0.99), 3),
            ["firstPlayableMs"] = Math.Round(FirstPlayableMs, 1),
            ["loadMsMax"] = Math.Round(LoadMsMax, 3),
            ["gen2"] = Gen2Collections,
            ["managedHeapMB"] = Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, 1),
            ["errors"] = errors,
            ["matchCount"] = Matches.Entries.Count,
            ["wins"] = Matches.Count(MatchOutcome.Win),
            ["losses"] = Matches.Count(MatchOutcome.Lose),
            ["stalls"] = Matches.Count(MatchLog.Stall),
            ["givenUp"] = Matches.GivenUp,
            ["matches"] = Matches.Entries,
        };
        if (phases.Count > 0)
        {
            o["phaseMsMean"] = phases.Means();
            o["phaseMsP50"] = phases.Percentiles(0.50);
            o["phaseMsP99"] = phases.Percentiles(0.99);
        }
        if (Replay is { } r)
        {
            o["replay"] = new Dictionary<string, object>
            {
                ["matched"] = r.Matched,
                ["board"] = r.boardCode,
                ["recorded"] = new Dictionary<string, object> { ["result"] = r.recordedResult, ["kills"] = r.recordedKills, ["frames"] = r.recordedFrames },
                ["played"] = new Dictionary<string, object> { ["result"] = r.playedResult, ["kills"] = r.playedKills, ["frames"] = r.playedFrames },
            };
        }
        return JsonSerializer.Serialize(o);
    }

    public void Write(string target, int errors)
    {
        string json = ToJson(errors);
        if (target == "-") Console.Out.WriteLine(json);
        else File.WriteAllText(target, json + "\n");
    }
}
