namespace Orvane.Tanks;

/// <summary>
/// Owns the home planet's turn: the planet eases round until its <see cref="facing"/> side looks at
/// <see cref="pointOnPlanet"/>, with world up kept up, while it rolls slowly about that line so the
/// world drifts past the level in view. A drag on the planet (off the buttons) turns it by hand; when
/// the drag ends the planet eases back.
/// </summary>
public class RotatePlanetToLookAtPoint : MonoBehaviour
{
    /// <summary>The world point the planet turns its <see cref="facing"/> side towards.</summary>
    public Vector3 pointOnPlanet;

    /// <summary>The fraction of the way to the target turned per second (times the frame's step).</summary>
    public float rotationSpeed = 2f;

    public Transform? planetTransform;

    /// <summary>The planet's own direction that looks at the point: its forward axis unless a level site is set.</summary>
    public Vector3 facing = Vector3.UnitZ;

    /// <summary>The slow roll about the line to the point, in degrees a second.</summary>
    public float idleSpeed = 5f;

    /// <summary>Degrees the planet turns per pixel of drag.</summary>
    public float dragDegreesPerPixel = 0.3f;

    private bool dragging;
    private Vector2 lastPointer;
    private float roll;

    public bool IsDragging => dragging;

    public void SetPoint(Vector3 point) => pointOnPlanet = point;

    public override void Start() => planetTransform = transform;

    public override void Update()
    {
        if (planetTransform == null) return;
        float dt = Time.deltaTime;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsScreenPointOverUI(pointer))
        {
            dragging = true;
            lastPointer = pointer;
        }
        if (dragging && !Input.GetMouseButton(0)) dragging = false;
        if (dragging)
        {
            var delta = pointer - lastPointer;
            lastPointer = pointer;
            var cam = Camera.main?.transform;
            var up = cam?.up ?? Vector3.UnitY;
            var right = cam?.right ?? Vector3.UnitX;
            // Dragging right turns the near side right; dragging up tips it up.
            Turn(-up * (delta.X * dragDegreesPerPixel) + right * (delta.Y * dragDegreesPerPixel));
            return;
        }
        var look = pointOnPlanet - planetTransform.position;
        var own = facing;
        if (look.LengthSquared() < 1e-8f || own.LengthSquared() < 1e-8f) return;
        look = Vector3.Normalize(look);
        own = Vector3.Normalize(own);
        roll = (roll + idleSpeed * dt) % 360f;
        // The rotation that carries the facing side onto the line to the point with world up kept up, then rolled.
        var target = Quaternion.AngleAxis(roll, look) * Quaternion.LookRotation(look, AnyUp(look))
            * Quaternion.Inverse(Quaternion.LookRotation(own, AnyUp(own)));
        planetTransform.rotation = Quaternion.Slerp(planetTransform.rotation, target, Mathf.Clamp01(rotationSpeed * dt));
    }

    /// <summary>Turns the planet by a rotation vector (axis times degrees) in world space.</summary>
    private void Turn(Vector3 degrees)
    {
        float angle = degrees.Length();
        if (angle < 1e-6f || planetTransform == null) return;
        planetTransform.rotation = Quaternion.AngleAxis(angle, degrees / angle) * planetTransform.rotation;
    }

    /// <summary>World up, unless the line runs along it.</summary>
    private static Vector3 AnyUp(Vector3 forward) => MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
}
