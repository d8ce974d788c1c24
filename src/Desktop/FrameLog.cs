using System.Globalization;
using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// A profiling aid (<c>--frame-log FILE</c>): one line of CSV a frame, with its time and phases, the
/// collections and pause time the collector took in it, the bytes the game's thread allocated, and
/// the engine's <see cref="FrameCounters"/> that moved in it (the last two columns: chunks patched
/// instead of built, and pixels of the kept scenery layer drawn). Sorted by frame time, so the head of
/// the file shows what the slowest frames did that the others did not. The rows are kept in a block
/// sized for the run up front, so logging itself neither allocates nor collects while frames run.
/// </summary>
public sealed class FrameLog
{
    private struct Row
    {
        public int frame;
        public bool played;
        public float ms, step, world, ui, present;
        public int gen0, gen1, gen2;
        public float pauseMs;
        public long allocated;
        public int fixedSteps, paths, chunks, texts, releases, uploads, drawCalls, patches;
        public long layerPixels;
    }

    /// <summary>Rows past this many frames are not kept (a long run logs its start).</summary>
    public const int MaxFrames = 200_000;

    private readonly string path;
    private readonly Row[] rows;
    private int count;
    private int frame;
    private Row open;
    private TimeSpan pause;
    private long allocated;
    private long fixedSteps, paths, chunks, texts, releases, uploads, patches, layerPixels;

    public FrameLog(string path, int frames)
    {
        this.path = path;
        rows = new Row[Math.Clamp(frames, 1, MaxFrames)];
    }

    /// <summary>Call where the frame's time starts.</summary>
    public void Begin()
    {
        open = new Row
        {
            frame = frame++,
            gen0 = GC.CollectionCount(0),
            gen1 = GC.CollectionCount(1),
            gen2 = GC.CollectionCount(2),
        };
        pause = GC.GetTotalPauseDuration();
        allocated = GC.GetAllocatedBytesForCurrentThread();
        fixedSteps = FrameCounters.fixedSteps;
        paths = FrameCounters.pathSearches;
        chunks = FrameCounters.chunkBuilds;
        texts = FrameCounters.textSizes;
        releases = FrameCounters.codeReleases;
        uploads = FrameCounters.gpuUploads;
        patches = FrameCounters.chunkPatches;
        layerPixels = FrameCounters.layerPixels;
    }

    /// <summary>Call where the frame's time ends, with its length and phases in milliseconds (zeros headless).</summary>
    public void End(bool played, double ms, double step, double world, double ui, double present, int drawCalls)
    {
        if (count == rows.Length) return;
        var r = open;
        r.played = played;
        r.ms = (float)ms;
        r.step = (float)step;
        r.world = (float)world;
        r.ui = (float)ui;
        r.present = (float)present;
        r.gen0 = GC.CollectionCount(0) - r.gen0;
        r.gen1 = GC.CollectionCount(1) - r.gen1;
        r.gen2 = GC.CollectionCount(2) - r.gen2;
        r.pauseMs = (float)(GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
        r.allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        r.fixedSteps = (int)(FrameCounters.fixedSteps - fixedSteps);
        r.paths = (int)(FrameCounters.pathSearches - paths);
        r.chunks = (int)(FrameCounters.chunkBuilds - chunks);
        r.texts = (int)(FrameCounters.textSizes - texts);
        r.releases = (int)(FrameCounters.codeReleases - releases);
        r.uploads = (int)(FrameCounters.gpuUploads - uploads);
        r.drawCalls = drawCalls;
        r.patches = (int)(FrameCounters.chunkPatches - patches);
        r.layerPixels = FrameCounters.layerPixels - layerPixels;
        rows[count++] = r;
    }

    /// <summary>Writes the rows, slowest frame first; a file that cannot be written is reported, not a crash.</summary>
    public void Write()
    {
        var sorted = rows.AsSpan(0, count).ToArray();
        Array.Sort(sorted, (a, b) => b.ms.CompareTo(a.ms));
        var inv = CultureInfo.InvariantCulture;
        try
        {
            using var w = new StreamWriter(path);
            w.WriteLine("frame,played,ms,step,world,ui,present,other,gen0,gen1,gen2,pauseMs,allocatedBytes,fixedSteps,pathSearches,chunkBuilds,textSizes,codeReleases,gpuUploads,drawCalls,chunkPatches,layerPixels");
            foreach (var r in sorted)
            {
                float other = r.ms - r.step - r.world - r.ui - r.present;
                w.WriteLine(string.Create(inv, $"{r.frame},{(r.played ? 1 : 0)},{r.ms:0.###},{r.step:0.###},{r.world:0.###},{r.ui:0.###},{r.present:0.###},{other:0.###},{r.gen0},{r.gen1},{r.gen2},{r.pauseMs:0.###},{r.allocated},{r.fixedSteps},{r.paths},{r.chunks},{r.texts},{r.releases},{r.uploads},{r.drawCalls},{r.patches},{r.layerPixels}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The frame log could not be written to {path}: {e.Message}");
        }
    }
}
