using System.Runtime;

namespace Orvane.Tanks;

/// <summary>
/// Keeps the collector's full, blocking collections out of a match while it is being played: the
/// first one of a process, or one after a few matches' promotions, otherwise lands mid-fight as a
/// 20–35 ms frame. Young collections go on as usual. When the match stops being played, a full
/// collection is started in the background, so what the match left is given back before the next
/// one and memory does not climb from match to match. The runtime still collects in full when
/// memory runs short.
/// </summary>
public static class PlayingCollections
{
    private static bool holding;

    /// <summary>Whether full collections are being held off now.</summary>
    public static bool Holding => holding;

    /// <summary>Holds full collections off while <paramref name="playing"/>, and catches up in the background after.</summary>
    public static void Apply(bool playing)
    {
        // The low-latency mode exists for the workstation collector only; a server one keeps its own.
        if (GCSettings.IsServerGC || playing == holding) return;
        holding = playing;
        GCSettings.LatencyMode = playing ? GCLatencyMode.LowLatency : GCLatencyMode.Interactive;
        if (!playing) GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
