namespace Orvane.Tanks;

/// <summary>A stored position: the three numbers of one level site in the saved list, as "x", "y" and "z".</summary>
public struct SerializableVector3
{
    public float x, y, z;

    public SerializableVector3(Vector3 v)
    {
        x = v.X;
        y = v.Y;
        z = v.Z;
    }

    public readonly Vector3 ToVector3() => new(x, y, z);
}
