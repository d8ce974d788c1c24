namespace Orvane.Tanks;

/// <summary>
/// The coloured ring on the ground under a unit: the player's side in one hue, every enemy in
/// another (<see cref="TeamPalette"/>), so an enemy stands out from the crates and trees around it at a glance.
/// </summary>
public sealed class TeamRing : MonoBehaviour
{
    public MeshRenderer? ring;

    /// <summary>Whether the ring shows the player's colour.</summary>
    public bool IsFriend { get; private set; }

    // The source chain is complete only once the match has placed the unit, which happens before its first frame.
    public override void Start() => Refresh();

    /// <summary>Colours the ring by the side its unit fights for.</summary>
    public void Refresh()
    {
        var main = GetComponent<Character>()?.MainSource;
        IsFriend = main != null && main.CompareTag("Player");
        if (ring?.sharedMaterial is { } m) m.color = TeamPalette.Ring(IsFriend);
    }
}
