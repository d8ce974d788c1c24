namespace Orvane.Engine;

/// <summary>The ears of the scene: a master volume and a pause for every sound.</summary>
public sealed class AudioListener : Behaviour
{
    private static float masterVolume = 1f;

    /// <summary>0–1, applied to everything played.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Holds every sound where it is.</summary>
    public static bool pause { get; set; }

    internal static void Reset()
    {
        masterVolume = 1f;
        pause = false;
    }
}
