namespace Orvane.Engine;

/// <summary>
/// An upright capsule around <see cref="Collider.center"/>: its axis is always the world's vertical,
/// whatever the object's rotation (units stand on the ground). <see cref="height"/> is the full
/// height including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.lossyScale;
        float r = radiusValue * MaxAbs(s.X, s.Z);
        float half = MathF.Max(0f, heightValue * MathF.Abs(s.Y) * 0.5f - r);
        var c = t.TransformPoint(center);
        return WorldShape.Segment(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), r);
    }
}
