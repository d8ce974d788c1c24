/*
 * Sets a recording's outcome beside its playback's, judges whether they agree and words the
 * verdict as one line.
 */
namespace Orvane.Tanks;

/// <summary>How a playback ended against its recording.</summary>
public sealed record ReplayCheck(string recordedResult, string playedResult, int recordedKills, int playedKills, int recordedFrames, int playedFrames, string boardCode)
{
    /// <summary>
    /// Exact on all three: equal results and kills with 900 against 901 frames still fail;
    /// boardCode takes no part.
    /// </summary>
    public bool Matched => recordedResult == playedResult && recordedKills == playedKills && recordedFrames == playedFrames;

    /// <summary>
    /// An empty boardCode drops the board suffix.
    /// </summary>
    public override string ToString()
        => $"replay {(Matched ? "matched" : "did not match")}: result {recordedResult} / {playedResult}, kills {recordedKills} / {playedKills}, frames {recordedFrames} / {playedFrames} (recorded / played){(boardCode.Length > 0 ? $", board {boardCode}" : "")}";
}
