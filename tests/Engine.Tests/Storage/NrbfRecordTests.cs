/*
 * Checks NrbfRecord, which writes an object's fields as a .NET binary-format class record and
 * reads them back. Bytes serialises a value in memory; one test decodes the result with
 * System.Formats.Nrbf, so the writer is not judged by its own reader alone. Others compare a round
 * trip or damage the bytes and expect InvalidDataException. IndexOfArrayRecord finds the place to
 * damage.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;

namespace Orvane.Engine.Tests.Storage;

public sealed class NrbfRecordTests
{
    /// <summary>
    /// The simple class name and the field names, in declaration order, end up in the written
    /// record, so renaming or reordering them changes what the tests expect.
    /// </summary>
    public sealed class SerializableMeshInfo
    {
        public float[]? vertices;
        public int[]? triangles;
        public float[]? uv;
        public float[]? uv2;
        public int version;
        public double scale;
    }

    /// <summary>
    /// Has the same fields as SerializableMeshInfo, so the class name alone tells the two records
    /// apart.
    /// </summary>
    public sealed class OtherRecord
    {
        public float[]? vertices;
        public int[]? triangles;
        public float[]? uv;
        public float[]? uv2;
        public int version;
        public double scale;
    }

    /// <summary>
    /// Mixes extreme values, an empty array and a fraction without an exact binary form, so that
    /// rounding or a mix-up of empty and null would show.
    /// </summary>
    private static SerializableMeshInfo Sample() => new()
    {
        vertices = [0f, 1.5f, -2f, float.MaxValue, float.Epsilon, 3f],
        triangles = [0, 1, 2, int.MinValue],
        uv = [0.25f, 0.75f],
        uv2 = [],
        version = 7,
        scale = 1.0 / 3.0,
    };

    private static byte[] Bytes<T>(T value) where T : class
    {
        using var ms = new MemoryStream();
        NrbfRecord.Write(ms, value);
        return ms.ToArray();
    }

    [Fact]
    public void The_official_reader_sees_a_class_record_with_primitive_arrays()
    {
        var ms = new MemoryStream(Bytes(Sample()));
        // The stream is left open because its position is checked at the end.
        var record = NrbfDecoder.DecodeClassRecord(ms, leaveOpen: true);
        Assert.Equal("SerializableMeshInfo", record.TypeName.FullName);
        Assert.Equal(NrbfRecord.LibraryName, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(["vertices", "triangles", "uv", "uv2", "version", "scale"], record.MemberNames);
        Assert.Equal(Sample().vertices, ((SZArrayRecord<float>)record.GetArrayRecord("vertices")!).GetArray());
        Assert.Equal(Sample().triangles, ((SZArrayRecord<int>)record.GetArrayRecord("triangles")!).GetArray());
        Assert.Empty(((SZArrayRecord<float>)record.GetArrayRecord("uv2")!).GetArray());
        Assert.Equal(7, record.GetInt32("version"));
        Assert.Equal(1.0 / 3.0, record.GetDouble("scale"));
        // The decoder must stop exactly at the end, which shows that no stray bytes follow the
        // record.
        Assert.Equal(ms.Length, ms.Position);
    }

    [Fact]
    public void Round_trip_keeps_every_member()
    {
        var back = NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(Bytes(Sample())));
        var s = Sample();
        Assert.Equal(s.vertices, back.vertices);
        Assert.Equal(s.triangles, back.triangles);
        Assert.Equal(s.uv, back.uv);
        Assert.Equal(s.uv2, back.uv2);
        Assert.Equal((s.version, s.scale), (back.version, back.scale));

        // The arrays left unset must come back as null, not as empty arrays.
        var withNull = NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(Bytes(new SerializableMeshInfo { uv = [1f] })));
        Assert.Null(withNull.vertices);
        Assert.Equal([1f], withNull.uv!);
    }

    [Fact]
    public void Every_truncation_is_rejected_cleanly()
    {
        byte[] whole = Bytes(Sample());
        // Starts at 0, the empty file, and stops one byte short of the whole.
        for (int n = 0; n < whole.Length; n++)
        {
            var e = Record.Exception(() => NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(whole[..n])));
            // Another exception type fails the test just as a successful read does, and the
            // message names the length of the cut.
            Assert.True(e is InvalidDataException, $"cut at {n}: {e?.GetType().Name ?? "no error"}");
        }
    }

    [Fact]
    public void Foreign_and_hostile_files_are_rejected()
    {
        var foreign = Assert.Throws<InvalidDataException>(() => NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(Bytes(new OtherRecord()))));
        Assert.Contains("OtherRecord", foreign.Message);

        Assert.Throws<InvalidDataException>(() => NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream("{\"vertices\":[]}"u8.ToArray())));

        // An array that claims two billion elements in a file of a few bytes.
        byte[] hostile = Bytes(Sample());
        int at = IndexOfArrayRecord(hostile);
        // One byte of record code and four of id come first, so the element count starts at offset
        // 5.
        BinaryPrimitives.WriteInt32LittleEndian(hostile.AsSpan(at + 5), int.MaxValue);
        Assert.Throws<InvalidDataException>(() => NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(hostile)));
    }

    [Fact]
    public void A_member_that_names_a_record_the_file_does_not_hold_is_rejected()
    {
        // The class's first array member refers to record 3; give that record another id.
        byte[] dangling = Bytes(Sample());
        // The id follows the one-byte code. The class still refers to 3, which no longer leads to
        // this array.
        BinaryPrimitives.WriteInt32LittleEndian(dangling.AsSpan(IndexOfArrayRecord(dangling) + 1), 999);
        var e = Assert.Throws<InvalidDataException>(() => NrbfRecord.Read<SerializableMeshInfo>(new MemoryStream(dangling)));
        Assert.Contains("SerializableMeshInfo", e.Message);
    }

    [Fact]
    public void Fields_outside_the_format_are_refused_when_writing()
        => Assert.Throws<NotSupportedException>(() => Bytes(new Unsupported()));

    public sealed class Unsupported
    {
        /// <summary>
        /// A string, unlike the numbers and numeric arrays above, is a field type the writer
        /// refuses.
        /// </summary>
        public string name = "x";
    }

    /// <summary>The offset of the first single-primitive-array record (code 15, then its id 3).</summary>
    private static int IndexOfArrayRecord(byte[] b)
    {
        // The bound keeps the four id bytes after position i inside the array. Code and id are
        // matched together, since a lone byte of 15 can also occur in other data.
        for (int i = 0; i + 5 < b.Length; i++)
            if (b[i] == 15 && BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(i + 1)) == 3) return i;
        throw new InvalidOperationException("no array record");
    }
}
