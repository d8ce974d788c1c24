namespace Orvane.Engine;

/// <summary>
/// Hides an object's renderers (and world texts) while it stands where the watching team does not
/// see, so enemies in the fog cannot be spotted by their bright colours. Only renderers it switched
/// off itself are switched back on.
/// </summary>
public sealed class FogOfWarHider : MonoBehaviour
{
    private readonly List<Renderer> all = new();
    private readonly List<Renderer> hidden = new();
    private bool shown = true;

    /// <summary>The team whose sight decides.</summary>
    public int team { get; set; }

    /// <summary>Whether the object is shown now.</summary>
    public bool isShown => shown;

    public override void LateUpdate()
    {
        var fog = FogOfWarTeam.GetTeam(team);
        bool show = fog is null || fog.IsVisible(transform.position);
        if (show == shown) return;
        shown = show;
        if (show) Reveal();
        else Hide();
    }

    private void Hide()
    {
        gameObject.GetComponentsInChildren(false, all);
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.enabled) continue;
            r.enabled = false;
            hidden.Add(r);
        }
    }

    private void Reveal()
    {
        for (int i = 0; i < hidden.Count; i++)
            if (hidden[i] != null) hidden[i].enabled = true;
        hidden.Clear();
    }

    public override void OnDisable()
    {
        Reveal();
        shown = true;
    }
}
