using System.Runtime.CompilerServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Drops the faces of merged board tiles that can never be seen: a quad pressed against an equal
/// quad facing it (the sides between neighbouring tiles) and quads facing straight down (the board
/// is always seen from above). What is left of a floor is mostly its tops.
/// </summary>
internal static class HiddenFaces
{
    private readonly record struct Key(int x, int y, int z, int nx, int ny, int nz);

    /// <summary>The kept triangles' indices. Compiled optimised from the first call: a match's first frames cull whole chunks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int[] Cull(Vector3[] pos, Vector3[] nrm, int[] tri)
    {
        var quads = new List<(int at, Key key, bool quad)>(tri.Length / 6 + 1);
        var seen = new Dictionary<Key, int>();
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
        var keep = new List<int>(tri.Length);
        foreach (var (at, key, isQuad) in quads)
        {
            if (key.ny <= -63) continue;
            if (isQuad && seen.ContainsKey(key with { nx = -key.nx, ny = -key.ny, nz = -key.nz })) continue;
            int len = isQuad ? 6 : 3;
            for (int i = 0; i < len; i++) keep.Add(tri[at + i]);
        }
        return keep.ToArray();
    }
}
