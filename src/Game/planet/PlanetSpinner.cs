namespace Orvane.Tanks;

/// <summary>
/// Turns the planet slowly about the axis through the current level, so that level stays in view
/// while the world rolls past; a drag on the planet (off the buttons) turns it by hand, and a
/// released planet carries on with the drag's speed until it settles back into the slow turn.
/// </summary>
public class PlanetSpinner : MonoBehaviour
{
    /// <summary>The idle turn, in degrees a second.</summary>
    public float idleSpeed = 5f;

    /// <summary>Degrees the planet turns per pixel of drag.</summary>
    public float dragDegreesPerPixel = 0.3f;

    /// <summary>How fast a flung planet slows back to the idle turn (per second).</summary>
    public float damping = 2.5f;

    /// <summary>The idle turn's axis in world space (set to the current level's direction).</summary>
    public Vector3 axis = Vector3.UnitY;

    private bool dragging;
    private Vector2 lastPointer;
    private Vector3 spin;

    public bool IsDragging => dragging;

    public override void Update()
    {
        float dt = Time.deltaTime;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsScreenPointOverUI(pointer))
        {
            dragging = true;
            lastPointer = pointer;
        }
        if (dragging && !Input.GetMouseButton(0)) dragging = false;
        var idle = PlanetGenerator.Normalised(axis) * idleSpeed;
        if (dragging)
        {
            var delta = pointer - lastPointer;
            lastPointer = pointer;
            var cam = Camera.main?.transform;
            var up = cam?.up ?? Vector3.UnitY;
            var right = cam?.right ?? Vector3.UnitX;
            // Dragging right turns the near side right; dragging up tips it up.
            var turn = -up * (delta.X * dragDegreesPerPixel) + right * (delta.Y * dragDegreesPerPixel);
            Turn(turn);
            spin = dt > 0f ? turn / dt : Vector3.Zero;
            return;
        }
        spin = Vector3.Lerp(spin, idle, 1f - MathF.Exp(-damping * dt));
        Turn(spin * dt);
    }

    /// <summary>Turns the planet by a rotation vector (axis times degrees) in world space.</summary>
    private void Turn(Vector3 degrees)
    {
        float angle = degrees.Length();
        if (angle < 1e-6f) return;
        transform.rotation = Quaternion.AngleAxis(angle, degrees / angle) * transform.rotation;
    }
}
