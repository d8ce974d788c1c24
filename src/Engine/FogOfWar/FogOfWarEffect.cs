namespace Orvane.Engine;

/// <summary>
/// The camera effect that draws a team's fog: the renderer blends every surface towards
/// <see cref="fogColor"/> by the fog over it, and by <see cref="outsideFogStrength"/> beyond the map.
/// </summary>
public sealed class FogOfWarEffect : MonoBehaviour
{
    /// <summary>The effect the backend draws: the last one enabled.</summary>
    public static FogOfWarEffect? active { get; private set; }

    public int team { get; set; }

    public Color fogColor { get; set; } = new(0.035f, 0.04f, 0.06f);

    /// <summary>Fog beyond the map's edge: 0 none, 1 full.</summary>
    public float outsideFogStrength { get; set; } = 1f;

    public FogOfWarTeam? Team => FogOfWarTeam.GetTeam(team);

    public override void OnEnable() => active = this;

    public override void OnDisable()
    {
        if (active == this) active = null;
    }
}
