namespace Orvane.Engine;

/// <summary>A sphere around <see cref="Collider.center"/>; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.lossyScale;
        float r = radiusValue * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
        var c = t.TransformPoint(center);
        return WorldShape.Segment(c, c, r);
    }
}
