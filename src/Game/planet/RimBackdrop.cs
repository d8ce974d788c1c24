namespace Orvane.Tanks;

/// <summary>
/// Holds the home backdrop, a ring around the planet, in the plane of the sea's horizon as the
/// camera sees it, its hole exactly the horizon's circle. Whatever stands beyond the horizon (a
/// coast's cliff or an arc just round the far side) is hidden behind it instead of poking out of
/// the planet's rim as a thin strip, while hills on the near side still rise over it.
/// </summary>
public class RimBackdrop : MonoBehaviour
{
    public PlanetGenerator? planet;
    public Transform? view;

    public override void LateUpdate()
    {
        if (planet == null || view == null) return;
        var centre = planet.transform.position;
        var toView = view.position - centre;
        float d = toView.Length();
        float r = planet.SeaRadius;
        if (d <= r * 1.001f) return;
        // The horizon of a sphere seen from d away: the circle of radius r·√(1 − r²/d²), r²/d in front of its centre.
        transform.position = centre + toView / d * (r * r / d);
        transform.rotation = view.rotation * Quaternion.Euler(-90f, 0f, 0f);
        float rim = r * MathF.Sqrt(1f - r * r / (d * d));
        transform.localScale = new Vector3(rim, rim, rim);
    }
}
