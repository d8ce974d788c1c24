/*
 * Takes one mesh record through save, load, damage and deletion in a temporary folder. The steps
 * share one file and build on each other, so their order matters.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class DataSerializerTests : GameFixture
{
    public sealed class SerializableMeshInfo
    {
        public float[] vertices = [];
        public int[] triangles = [];
    }

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-mesh-").FullName;

    private string MeshPath => Path.Combine(dir, "mesh.dat");

    [Fact]
    public void Saved_records_load_back_and_damaged_files_name_themselves()
    {
        DataSerializer.Save(new SerializableMeshInfo { vertices = [1f, 2f, 3f], triangles = [0, 0, 0] }, MeshPath);
        var back = DataSerializer.Load<SerializableMeshInfo>(MeshPath);
        Assert.Equal([1f, 2f, 3f], back.vertices);
        Assert.Equal([0, 0, 0], back.triangles);
        // A finished save must leave no temporary file beside the target.
        Assert.False(File.Exists(MeshPath + ".tmp"));

        byte[] whole = File.ReadAllBytes(MeshPath);
        // Cutting the last 9 bytes imitates a file whose end was lost; loading must throw with the
        // path in the message and not return a partial record.
        File.WriteAllBytes(MeshPath, whole[..(whole.Length - 9)]);
        var e = Assert.Throws<InvalidDataException>(() => DataSerializer.Load<SerializableMeshInfo>(MeshPath));
        Assert.Contains(MeshPath, e.Message);

        DataSerializer.Clear(MeshPath);
        Assert.False(File.Exists(MeshPath));
        Assert.Throws<FileNotFoundException>(() => DataSerializer.Load<SerializableMeshInfo>(MeshPath));
        // Clearing a missing file logs and does not throw, so the two Clear calls leave one
        // message of either kind.
        DataSerializer.Clear(MeshPath);
        Assert.Equal(1, Logged("File deleted.", LogType.Log));
        Assert.Equal(1, Logged("File not found", LogType.Log));
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, true);
    }
}
