namespace Orvane.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform t)
    {
        var scale = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(center);
        return WorldShape.Box(c, t.rotation, sizeValue * scale * 0.5f);
    }
}
