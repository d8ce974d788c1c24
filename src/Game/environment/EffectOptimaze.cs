namespace Orvane.Tanks;

/// <summary>Switches an effect off while it is too far from the player to matter and back on when it comes near (always on outside a match).</summary>
public class EffectOptimaze : MonoBehaviour
{
    /// <summary>The object switched.</summary>
    public GameObject? main;

    public override void Update()
    {
        if (main == null) return;
        bool visible = BattleLink.IsVisiable(transform.position);
        if (main.activeSelf != visible) main.SetActive(visible);
    }
}
