namespace Orvane.Tanks;

/// <summary>An arc between two level markers, bowed out from the planet a little more the longer it is; it follows the markers as the planet turns.</summary>
public class DrawLineRenderer : MonoBehaviour
{
    public Transform? point1, point2, center;
    public LineRenderer? linerenderer;
    public float vertexCount = 12f;

    /// <summary>Extra height of the arc's control point above the markers, in world units.</summary>
    public float h = 0.8f;

    /// <summary>How much higher the control point stands per unit of the arc's length.</summary>
    public float bow = 0.3f;
    public float scrollSpeed = 10f;

    private Vector3[] points = [];

    public void SetPosition(Transform p1, Transform p2, Transform planet)
    {
        point1 = p1;
        point2 = p2;
        center = planet;
        Draw();
    }

    public override void LateUpdate() => Draw();

    private void Draw()
    {
        if (point1 == null || point2 == null || center == null || linerenderer == null) return;
        Vector3 p1 = point1.position, p2 = point2.position, c = center.position;
        float length = Vector3.Distance(p1, p2);
        // The arc rises from the markers' height, a little more for a longer arc, so it hugs the planet.
        float height = (Vector3.Distance(p1, c) + Vector3.Distance(p2, c)) * 0.5f;
        var q = c + PlanetGenerator.Normalised((p1 + p2) * 0.5f - c) * (height + length * bow + h);
        float step = vertexCount > 0f ? 1f / vertexCount : 1f;
        int count = (int)MathF.Floor(1f / step + 1e-4f) + 1;
        if (points.Length != count) points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = Math.Clamp(i * step, 0f, 1f);
            points[i] = Vector3.Lerp(Vector3.Lerp(p1, q, t), Vector3.Lerp(q, p2, t), t);
        }
        linerenderer.positionCount = count;
        linerenderer.SetPositions(points);
    }
}
