using System.Runtime;

namespace Orvane.Tanks;

/// <summary>
/// Keeps the collector out of a match while it is being played. A full, blocking collection (the
/// first one of a process, or one after a few matches' promotions) otherwise lands mid-fight as a
/// 20–35 ms frame, and young collections as pauses of 1–2 ms on the frames that allocate most,
/// which are long already. When play starts, the collector is asked for room for
/// <see cref="MatchAllocationBytes"/> without any collection: a match of the arena allocates about
/// 8 MB, most of it in bursts (pick-ups, first shots, kills). A match that allocates more goes on
/// in the low-latency mode, which holds full collections off and collects the young generation in
/// small steps. When the match stops being played, a full collection is started in the background,
/// so what the match left is given back before the next one and memory does not climb from match
/// to match. The runtime still collects in full when memory runs short.
/// </summary>
public static class PlayingCollections
{
    /// <summary>
    /// What a match may allocate before the collector runs again. It is also what the match can add
    /// to the resident memory before its end gives it back, so it stays well inside the memory
    /// the game is allowed.
    /// </summary>
    public const long MatchAllocationBytes = 12L << 20;

    private static bool holding;

    /// <summary>Whether collections are being held off now.</summary>
    public static bool Holding => holding;

    /// <summary>Whether the collector is not to run at all now (the room asked for is not used up yet).</summary>
    public static bool NoCollections => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Holds collections off while <paramref name="playing"/>, and catches up in the background after.</summary>
    public static void Apply(bool playing)
    {
        // The low-latency mode exists for the workstation collector only; a server one keeps its own.
        if (GCSettings.IsServerGC || playing == holding) return;
        holding = playing;
        if (playing)
        {
            // The mode the collector falls back to once the match has used up its room.
            GCSettings.LatencyMode = GCLatencyMode.LowLatency;
            // Making the room collects once, now, on the frame the match starts behind its cover; a
            // full blocking collection is not allowed for it, and without room the match plays on
            // in the low-latency mode.
            GC.TryStartNoGCRegion(MatchAllocationBytes, disallowFullBlockingGC: true);
            return;
        }
        // The room may have been used up (or ended by a collection asked for) already.
        if (NoCollections)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // Already over: nothing to end.
            }
        }
        GCSettings.LatencyMode = GCLatencyMode.Interactive;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
