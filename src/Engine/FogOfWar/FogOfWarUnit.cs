namespace Orvane.Engine;

/// <summary>A unit that clears the fog of its team within its vision radius.</summary>
public sealed class FogOfWarUnit : MonoBehaviour
{
    internal static readonly List<FogOfWarUnit> all = new();

    /// <summary>The team whose fog this unit clears.</summary>
    public int team { get; set; }

    /// <summary>Vision radius in world units.</summary>
    public float radius { get; set; } = 5f;

    public override void OnEnable() => all.Add(this);

    public override void OnDisable() => all.Remove(this);
}
