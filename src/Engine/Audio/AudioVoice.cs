namespace Orvane.Engine;

/// <summary>One clip playing on a source.</summary>
internal sealed class AudioVoice
{
    public required AudioSource source;
    public required AudioClip clip;
    /// <summary>In clip sample frames.</summary>
    public double position;
    public float volumeScale = 1f;
    public bool oneShot;
    public bool finished;
}
