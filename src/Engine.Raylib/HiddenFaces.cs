using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Drops the faces of merged board tiles that can never be seen: a quad pressed against an equal
/// quad facing it (the sides between neighbouring tiles) and quads facing straight down (the board
/// is always seen from above). What is left of a floor is mostly its tops. Given the direction an
/// orthographic camera looks in, the faces turned away from it or seen edge on go too: that view
/// never shows them, yet each would cost its corners' shading and its setup on every frame. The
/// working lists are kept from chunk to chunk, so building the board's chunks allocates nothing
/// once they have grown.
/// </summary>
internal sealed class HiddenFaces
{
    private readonly record struct Key(int x, int y, int z, int nx, int ny, int nz);

    private readonly List<(int at, Key key, bool quad)> quads = new();
    private readonly Dictionary<Key, int> seen = new();
    private readonly List<int> keep = new();

    /// <summary>
    /// Where in the input each kept face starts, and its index count (3 or 6), in the order of the
    /// output: which input shape a stretch of the output came from. Valid until the next call.
    /// </summary>
    public readonly List<(int at, int length)> keptFaces = new();

    /// <summary>
    /// Where in the input each quad starts that was dropped against an equal quad facing it: a shape
    /// with such a face cannot leave the merged mesh on its own, or its neighbour would show a hole.
    /// </summary>
    public readonly List<int> pressed = new();

    /// <summary>How far past edge on a face must turn towards the view to be kept (a cosine).</summary>
    public const float EdgeOn = 1e-3f;

    /// <summary>
    /// The kept triangles' indices, valid until the next call; <paramref name="view"/> is the
    /// direction the orthographic camera looks in, or zero to keep faces whichever way they turn.
    /// Compiled optimised from the first call: a match's first frames cull whole chunks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<int> Cull(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<int> tri, Vector3 view = default)
    {
        bool facing = view != Vector3.Zero;
        quads.Clear();
        seen.Clear();
        keep.Clear();
        keptFaces.Clear();
        pressed.Clear();
        int t = 0;
        while (t + 2 < tri.Length)
        {
            bool isQuad = t + 5 < tri.Length && tri[t] == tri[t + 3] && tri[t + 2] == tri[t + 4];
            int a = tri[t], b = tri[t + 1], c = tri[t + 2];
            var centre = isQuad ? (pos[a] + pos[b] + pos[c] + pos[tri[t + 5]]) / 4f : (pos[a] + pos[b] + pos[c]) / 3f;
            var n = a < nrm.Length ? nrm[a] : Mesh.FaceNormal(pos[a], pos[b], pos[c]);
            var key = new Key((int)MathF.Round(centre.X * 512f), (int)MathF.Round(centre.Y * 512f), (int)MathF.Round(centre.Z * 512f),
                (int)MathF.Round(n.X * 64f), (int)MathF.Round(n.Y * 64f), (int)MathF.Round(n.Z * 64f));
            quads.Add((t, key, isQuad));
            if (isQuad) seen.TryAdd(key, quads.Count - 1);
            t += isQuad ? 6 : 3;
        }
        foreach (var (at, key, isQuad) in quads)
        {
            if (key.ny <= -63) continue;
            if (isQuad && seen.ContainsKey(key with { nx = -key.nx, ny = -key.ny, nz = -key.nz }))
            {
                pressed.Add(at);
                continue;
            }
            if (facing && Vector3.Dot(Mesh.FaceNormal(pos[tri[at]], pos[tri[at + 1]], pos[tri[at + 2]]), view) > -EdgeOn) continue;
            int len = isQuad ? 6 : 3;
            keptFaces.Add((at, len));
            for (int i = 0; i < len; i++) keep.Add(tri[at + i]);
        }
        return CollectionsMarshal.AsSpan(keep);
    }
}
