namespace Orvane.Tanks;

/// <summary>
/// Shared pieces of the model builders: palette colours, materials, and parts. Painted parts map
/// their uvs into the paint area of a paint texture; every other part samples the texture's white
/// strip, so a paint never tints tracks, barrels or accent lights.
/// </summary>
public static class ModelKit
{
    /// <summary>Paint textures keep this last column band white (see <see cref="TankPaints"/>).</summary>
    public const float PaintAreaU = 0.875f;
    private static readonly Vector2 WhiteUv = new(0.94f, 0.5f);

    public static readonly Color Track = Color.FromBytes(46, 48, 52);
    public static readonly Color TrackLight = Color.FromBytes(70, 72, 78);
    public static readonly Color Metal = Color.FromBytes(120, 126, 134);
    public static readonly Color MetalDark = Color.FromBytes(78, 82, 90);
    public static readonly Color Paint = Color.white;
    public static readonly Color PaintShade = Color.FromBytes(214, 214, 214);

    private static Material? lit;
    private static Material? glow;

    /// <summary>The lit, vertex-coloured material every model part starts from (its paint comes later).</summary>
    public static Material Lit => lit ??= new Material("Lit") { name = "Model" };

    /// <summary>An unlit material for lights and glowing parts.</summary>
    public static Material Glow => glow ??= new Material("Unlit") { name = "Glow" };

    /// <summary>A fresh builder for one part.</summary>
    public static MeshBuilder Builder() => new();

    /// <summary>Finishes a painted part: its uvs cover the paint area of the texture.</summary>
    public static Mesh Painted(MeshBuilder b, string name)
    {
        var mesh = b.ToMesh(name);
        var uv = mesh.uv;
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(uv[i].X * PaintAreaU, uv[i].Y);
        mesh.uv = uv;
        return mesh;
    }

    /// <summary>Finishes an unpainted part: every vertex samples the white strip.</summary>
    public static Mesh Plain(MeshBuilder b, string name)
    {
        b.fixedUv = WhiteUv;
        return b.ToMesh(name);
    }

    /// <summary>An empty child transform.</summary>
    public static Transform Node(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quaternion.Euler(0, yaw, 0);
        return go.transform;
    }

    /// <summary>A child drawing <paramref name="mesh"/>.</summary>
    public static Transform Part(Transform parent, string name, Mesh mesh, Material? material = null, Vector3 localPosition = default)
    {
        var t = Node(parent, name, localPosition);
        MeshRenderer.Attach(t.gameObject, mesh, material ?? Lit);
        return t;
    }

    /// <summary>Rotation that lays an upright (y) shape along +z.</summary>
    public static Quaternion AlongZ => Quaternion.Euler(90, 0, 0);

    /// <summary>A barrel tube of <paramref name="length"/> starting at <paramref name="start"/> and pointing along +z.</summary>
    public static void Tube(MeshBuilder b, Vector3 start, float radius, float length, Color color, int segments = 8)
    {
        b.At(start, AlongZ);
        b.AddCylinder(Vector3.Zero, radius, length, segments, color);
        b.transform = Matrix4x4.Identity;
    }
}
