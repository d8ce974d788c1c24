namespace Orvane.Tanks;

/// <summary>
/// An arc between two level markers that runs over the planet's surface, lifted a little in the
/// middle (a little more the longer it is), so it hugs the planet however far apart the markers
/// are; it follows the markers as the planet turns.
/// </summary>
public class DrawLineRenderer : MonoBehaviour
{
    public Transform? point1, point2, center;
    public LineRenderer? linerenderer;
    public float vertexCount = 12f;

    /// <summary>Height of the arc's middle above the markers' height, in world units.</summary>
    public float h = 0.15f;

    /// <summary>How much higher the middle stands per unit of the arc's length.</summary>
    public float bow = 0.02f;
    public float scrollSpeed = 10f;

    private Vector3[] points = [];

    public void SetPosition(Transform p1, Transform p2, Transform planet)
    {
        point1 = p1;
        point2 = p2;
        center = planet;
        Draw();
    }

    public override void LateUpdate()
    {
        Draw();
        Scroll();
    }

    /// <summary>
    /// Crawls the arc's arrows from the first marker to the second, two repeats per unit of the
    /// markers' distance. The offset is kept within one repeat, which the repeating texture cannot
    /// tell apart, so it stays precise however long the screen is open.
    /// </summary>
    private void Scroll()
    {
        if (point1 == null || point2 == null || center == null || linerenderer == null) return;
        var m = linerenderer.material;
        m.mainTextureOffset = new Vector2(-((scrollSpeed * Time.time) % 1f), 0f);
        m.mainTextureScale = new Vector2(2f * Vector3.Distance(point1.position, point2.position), 1f);
    }

    private void Draw()
    {
        if (point1 == null || point2 == null || center == null || linerenderer == null) return;
        Vector3 p1 = point1.position, p2 = point2.position, c = center.position;
        float length = Vector3.Distance(p1, p2);
        Vector3 d1 = p1 - c, d2 = p2 - c;
        float r1 = d1.Length(), r2 = d2.Length();
        float lift = h + length * bow;
        float step = vertexCount > 0f ? 1f / vertexCount : 1f;
        int count = (int)MathF.Floor(1f / step + 1e-4f) + 1;
        if (points.Length != count) points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = Math.Clamp(i * step, 0f, 1f);
            // Along the great circle from one marker to the other, at the markers' height plus the lift.
            var dir = Slerp(r1 > 0f ? d1 / r1 : Vector3.UnitY, r2 > 0f ? d2 / r2 : Vector3.UnitY, t);
            points[i] = c + dir * (Mathf.Lerp(r1, r2, t) + lift * MathF.Sin(MathF.PI * t));
        }
        linerenderer.positionCount = count;
        linerenderer.SetPositions(points);
    }

    /// <summary>The unit direction a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> over the sphere.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return PlanetGenerator.Normalised(Vector3.Lerp(a, b, t));
        if (MathF.PI - angle < 1e-3f)
        {
            // Opposite markers: any great circle joins them; take one through a fixed side.
            var side = MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            var mid = PlanetGenerator.Normalised(side - a * Vector3.Dot(side, a));
            return t < 0.5f ? Slerp(a, mid, t * 2f) : Slerp(mid, b, t * 2f - 1f);
        }
        float s = MathF.Sin(angle);
        return a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
    }
}
