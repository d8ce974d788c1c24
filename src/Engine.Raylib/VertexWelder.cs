using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Shrinks a merged chunk's vertex list to what its kept triangles use, with one vertex per distinct
/// corner: the position, normal and colour equal (chunks are drawn untextured, so their uvs do not
/// matter). Neighbouring tile tops share their corners, and the faces the hidden-face pass dropped
/// take their vertices with them. The buffers are reused from chunk to chunk.
/// </summary>
internal sealed class VertexWelder
{
    private readonly record struct Corner(Vector3 position, Vector3 normal, Color color)
    {
        public bool Equals(Corner o) => position == o.position && normal == o.normal && color == o.color;

        // Positions and the normal's height tell corners apart almost alone. Adding zero folds −0
        // into 0, so corners that compare equal hash alike.
        public override int GetHashCode()
            => (int)((Bits(position.X) * 0x9E3779B1u) ^ (Bits(position.Y) * 0x85EBCA77u) ^ (Bits(position.Z) * 0xC2B2AE3Du) ^ Bits(normal.Y));

        private static uint Bits(float v) => (uint)BitConverter.SingleToInt32Bits(v + 0f);
    }

    private readonly Dictionary<Corner, int> index = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(colors);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>Welds the corners of <paramref name="tri"/>; the result stays valid until the next call.</summary>
    /// <remarks>It runs over whole chunks in a match's first frames: compiled optimised from the first call.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Weld(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Color> col, ReadOnlySpan<int> tri)
    {
        index.Clear();
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        foreach (int v in tri)
        {
            var corner = new Corner(pos[v], v < nrm.Length ? nrm[v] : Vector3.UnitY, v < col.Length ? col[v] : Color.white);
            if (!index.TryGetValue(corner, out int at))
            {
                at = positions.Count;
                index.Add(corner, at);
                positions.Add(corner.position);
                normals.Add(corner.normal);
                colors.Add(corner.color);
            }
            indices.Add(at);
        }
    }
}
