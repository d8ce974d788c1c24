namespace Orvane.Engine;

public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Cycles go there and back again.</summary>
    Yoyo,
}
