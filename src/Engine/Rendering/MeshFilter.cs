namespace Orvane.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (meshes are shared; clone one with <see cref="Mesh.Clone"/> to change it alone).</summary>
    public Mesh? mesh { get; set; }

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
