namespace Orvane.Tanks;

/// <summary>Turns its object steadily about the vertical (a boomerang's blades, a pick-up).</summary>
public class Spin : MonoBehaviour
{
    public float degreesPerSecond = 90f;

    public override void Update() => transform.localRotation = Quaternion.Normalize(Quaternion.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.up) * transform.localRotation);
}
