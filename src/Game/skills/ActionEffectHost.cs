namespace Orvane.Tanks;

/// <summary>
/// Where timed effects run their timers: the match's <see cref="Game"/> manager, or, in a scene
/// without one (the tank sandbox), a plain object of the scene made on first use.
/// </summary>
public sealed class ActionEffectHost : MonoBehaviour
{
    private static ActionEffectHost? fallback;

    public static MonoBehaviour Get()
    {
        if (Game.Instance is { } game) return game;
        if (fallback == null) fallback = new GameObject("Action effects").AddComponent<ActionEffectHost>();
        return fallback;
    }

    /// <summary>Forgets the scene's host (a new world builds its own).</summary>
    internal static void Release() => fallback = null;
}
