namespace Orvane.Tanks;

/// <summary>Gives sets of particle systems the colour-over-lifetime gradients of its entries before its first frame.</summary>
public class particleColorChanger : MonoBehaviour
{
    public List<ParticleColorEntry> colorChangeList = new();
    public bool applyChanges;
    public bool Keep_applyChanges;

    public override void Start()
    {
        if (applyChanges || Keep_applyChanges)
            foreach (var entry in colorChangeList)
                foreach (var p in entry.colored_ParticleSystem)
                    if (p != null) p.colorOverLifetime = entry.Gradient_custom;
        applyChanges = false;
    }
}
