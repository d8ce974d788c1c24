using RTexture = Raylib_cs.Texture2D;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Meshes and textures uploaded once and kept by id; re-uploaded only when their version changes,
/// and released when their engine object has not been drawn for a while, or, for a mesh uploaded
/// ahead of its first use (see <see cref="UploadAhead"/>), when the object is gone.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<int, (GpuMesh gpu, WeakReference<Mesh> owner, int lastUsed, bool pinned)> meshes = new();
    private readonly Dictionary<int, (RTexture tex, int version, WeakReference<Texture2D> owner)> textures = new();
    private readonly List<int> stale = new();
    private int frame;

    public GpuMesh Get(Mesh mesh) => Get(mesh, false);

    /// <summary>Uploads <paramref name="mesh"/> now and keeps it for as long as the mesh lives, drawn or not: it will be drawn later.</summary>
    public void Pin(Mesh mesh) => Get(mesh, true);

    private GpuMesh Get(Mesh mesh, bool pin)
    {
        if (meshes.TryGetValue(mesh.id, out var e))
        {
            if (e.gpu.version == mesh.version)
            {
                if (e.lastUsed != frame || (pin && !e.pinned)) meshes[mesh.id] = (e.gpu, e.owner, frame, e.pinned || pin);
                return e.gpu;
            }
            e.gpu.Dispose();
            pin |= e.pinned;
        }
        var g = GpuMesh.Upload(mesh.vertices, mesh.normals, mesh.colors, mesh.uv, mesh.triangles);
        FrameCounters.gpuUploads++;
        g.version = mesh.version;
        meshes[mesh.id] = (g, new WeakReference<Mesh>(mesh), frame, pin);
        return g;
    }

    /// <summary>Uploads what a load handed over for later (see <see cref="UploadAhead"/>).</summary>
    public void TakeAhead()
    {
        foreach (var t in UploadAhead.textures) Get(t);
        foreach (var m in UploadAhead.meshes) Pin(m);
        UploadAhead.textures.Clear();
        UploadAhead.meshes.Clear();
    }

    public RTexture Get(Texture2D t)
    {
        if (textures.TryGetValue(t.id, out var e))
        {
            if (e.version == t.version) return e.tex;
            RL.UnloadTexture(e.tex);
        }
        RTexture tex;
        fixed (byte* p = t.pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            tex = RL.LoadTextureFromImage(img);
        }
        FrameCounters.gpuUploads++;
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        textures[t.id] = (tex, t.version, new WeakReference<Texture2D>(t));
        return tex;
    }

    /// <summary>Once a second, frees GPU copies of meshes nothing has drawn for ten seconds or that are gone.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (id, e) in meshes)
            if ((!e.pinned && frame - e.lastUsed > 600) || !e.owner.TryGetTarget(out _)) stale.Add(id);
        foreach (int id in stale)
        {
            meshes[id].gpu.Dispose();
            meshes.Remove(id);
        }
        stale.Clear();
        foreach (var (id, e) in textures)
            if (!e.owner.TryGetTarget(out _)) stale.Add(id);
        foreach (int id in stale)
        {
            RL.UnloadTexture(textures[id].tex);
            textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) e.gpu.Dispose();
        meshes.Clear();
        foreach (var e in textures.Values) RL.UnloadTexture(e.tex);
        textures.Clear();
    }
}
