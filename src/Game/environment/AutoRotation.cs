namespace Orvane.Tanks;

/// <summary>Turns its object steadily about the vertical, <see cref="speed"/> degrees a second (a pick-up, a boomerang's blades).</summary>
public class AutoRotation : MonoBehaviour
{
    public float speed = 5f;

    /// <summary>The turn of the last frame.</summary>
    public Vector3 offset;

    public override void Update()
    {
        offset = Vector3.UnitY * (Time.deltaTime * speed);
        // The turn about the parent's up axis, as adding to the yaw angle would be, without reading the angles back.
        transform.localRotation = Quaternion.Normalize(Quaternion.AngleAxis(offset.Y, Vector3.up) * transform.localRotation);
    }
}
