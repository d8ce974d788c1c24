namespace Orvane.Engine;

/// <summary>
/// Textures and meshes a scene will draw later (an effect's texture, a skill's icon, a tank's own
/// meshes once a hit makes it flash), handed to the renderer during a load, so their first use in
/// play does not upload them. Kept only while a renderer that takes them is there (not headless);
/// the renderer takes what is waiting on its next frame behind the loading cover.
/// </summary>
public static class UploadAhead
{
    internal static readonly List<Texture2D> textures = new();
    internal static readonly List<Mesh> meshes = new();

    /// <summary>Whether a renderer takes what is handed here; false headless, where nothing is kept.</summary>
    public static bool wanted { get; internal set; }

    public static void Add(Texture2D? texture)
    {
        if (wanted && texture is not null) textures.Add(texture);
    }

    public static void Add(Mesh? mesh)
    {
        if (wanted && mesh is not null && mesh.vertexCount > 0) meshes.Add(mesh);
    }

    /// <summary>Every texture and mesh drawn by <paramref name="root"/> and what is under it, asleep or awake.</summary>
    public static void Gather(GameObject root)
    {
        if (!wanted) return;
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            Add(r.sharedMaterial?.mainTexture as Texture2D);
            if (r is MeshRenderer mr) Add(mr.mesh);
        }
        foreach (var ps in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) Add(ps.texture);
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) Add(image.sprite?.texture);
    }
}
