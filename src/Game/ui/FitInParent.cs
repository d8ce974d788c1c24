namespace Orvane.Tanks;

/// <summary>
/// Shrinks a group designed for the tall reference canvas, evenly, until it fits inside its
/// parent (a landscape or square window has less height); it never grows past its design.
/// </summary>
public class FitInParent : MonoBehaviour
{
    /// <summary>The room the group was designed to take, in canvas units.</summary>
    public Vector2 designSize = new(1080f, 1920f);

    private Vector2 fittedTo = new(-1f, -1f);

    public override void Start() => Fit();

    public override void LateUpdate()
    {
        if (Room() != fittedTo) Fit();
    }

    private Vector2 Room() => transform.parent?.gameObject.GetComponent<RectTransform>()?.rect.size ?? Vector2.Zero;

    /// <summary>The even scale that fits <paramref name="design"/> inside <paramref name="room"/>, at most 1.</summary>
    public static float Scale(Vector2 design, Vector2 room)
    {
        if (design.X <= 0f || design.Y <= 0f || room.X <= 0f || room.Y <= 0f) return 1f;
        return MathF.Min(1f, MathF.Min(room.X / design.X, room.Y / design.Y));
    }

    private void Fit()
    {
        fittedTo = Room();
        float s = Scale(designSize, fittedTo);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
