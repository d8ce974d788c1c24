/*
 * Stores a flat object through reflection, as one class record followed by a record for each
 * non-null array. FieldsOf picks the fields for both directions and rejects an unsupported type
 * before a byte is written or read. Write emits the bytes by hand, so the order and width of its
 * calls are the file layout. Read lets the decoder parse the stream, finds members by name, checks
 * them through ReadPrimitive and ReadArray, and only then fills a new T.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Serialization;
using System.Text;

namespace Orvane.Engine;

/// <summary>
/// Writes and reads one object as a class record of the MS-NRBF binary format: its public
/// fields, each a primitive or a single-dimension primitive array, in declaration order. Reading
/// goes through the System.Formats.Nrbf decoder, which creates no types; the fields are then copied
/// into a new T only once the whole record has been checked, so a foreign, truncated or hostile
/// file fails with an <see cref="InvalidDataException"/> and builds nothing.
/// </summary>
public static class NrbfRecord
{
    /// <summary>The library name written into the record.</summary>
    public const string LibraryName = "Orvane.Tanks";

    /// <summary>
    /// Ints, taking four bytes each in the file, while the codes below are bytes and take one. The
    /// constant's type picks the BinaryWriter overload, so changing it would shift all that
    /// follows.
    /// </summary>
    private const int RootId = 1, LibraryId = 2;

    // Record and type codes of the format.
    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, MemberReference = 9, ObjectNull = 10,
        MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;
    private const byte BinaryTypePrimitive = 0, BinaryTypePrimitiveArray = 7;

    /// <summary>The class name the record carries for T: its simple name.</summary>
    public static string ClassName<T>() => typeof(T).Name;

    /// <summary>
    /// The stream stays open and belongs to the caller; disposing the writer only flushes it.
    /// </summary>
    public static void Write<T>(Stream stream, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        var fields = FieldsOf(typeof(T));
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        // The stream header: the root object's id, a header id of -1, then format version 1.0.
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        // Comes before the class record, which refers to the library by this id.
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);

        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(ClassName<T>());
        w.Write(fields.Length);
        // Laid out by column: all names, then all kinds, then all element codes. The values below
        // must keep the same field order, as nothing in the file labels them one by one.
        foreach (var f in fields) w.Write(f.Name);
        foreach (var f in fields) w.Write(f.FieldType.IsArray ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        foreach (var f in fields) w.Write(PrimitiveCode(ElementType(f.FieldType)));
        w.Write(LibraryId);

        var arrays = new List<(int id, Array array)>();
        // Ids 1 and 2 are taken, so arrays count from 3. For fields int a, float[] b and int[] c
        // with b null, c gets 3, as a null uses no id. An array held by two fields is written
        // twice.
        int nextId = LibraryId + 1;
        foreach (var f in fields)
        {
            object? v = f.GetValue(value);
            if (!f.FieldType.IsArray)
            {
                WritePrimitive(w, v!);
            }
            else if (v is Array a)
            {
                w.Write(MemberReference);
                w.Write(nextId);
                arrays.Add((nextId++, a));
            }
            else
            {
                w.Write(ObjectNull);
            }
        }
        // The class record holds only references, so the contents follow here under the ids handed
        // out above.
        foreach (var (id, array) in arrays)
        {
            w.Write(ArraySinglePrimitive);
            w.Write(id);
            w.Write(array.Length);
            w.Write(PrimitiveCode(array.GetType().GetElementType()!));
            WriteElements(w, array);
        }
        w.Write(MessageEnd);
    }

    /// <summary>Reads a record written by <see cref="Write{T}"/> for the same T.</summary>
    public static T Read<T>(Stream stream) where T : class, new()
    {
        // Outside the try, so an unsupported T surfaces as NotSupportedException and is not taken
        // for a bad file.
        var fields = FieldsOf(typeof(T));
        string expected = ClassName<T>();
        // The decoder checks records as they are asked for: a member that names a record the file
        // does not hold fails only when the member is read, so the reads are guarded as the decode is.
        try
        {
            // Only peeks: the stream position is put back, so the decoder starts at the same byte.
            if (!NrbfDecoder.StartsWithPayloadHeader(stream)) throw new InvalidDataException($"not a saved {expected}: it does not start with a binary record header");
            var record = NrbfDecoder.DecodeClassRecord(stream, new PayloadOptions(), leaveOpen: true);
            // Compares the simple class name, so renaming T makes earlier saves unreadable.
            if (record.TypeName.FullName != expected)
                throw new InvalidDataException($"the file holds a '{record.TypeName.FullName}', not a saved {expected}");

            var values = new object?[fields.Length];
            for (int i = 0; i < fields.Length; i++)
            {
                var f = fields[i];
                // Members are found by name, so reordering T's fields does no harm and surplus
                // members are ignored, but a field added to T makes older files fail here.
                if (!record.HasMember(f.Name)) throw new InvalidDataException($"the saved {expected} has no member '{f.Name}'");
                values[i] = f.FieldType.IsArray ? ReadArray(record, f, expected) : ReadPrimitive(record, f, expected);
            }
            var result = new T();
            for (int i = 0; i < fields.Length; i++) fields[i].SetValue(result, values[i]);
            return result;
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or NotSupportedException
                                     or InvalidOperationException or ArgumentException or OverflowException or FormatException or DecoderFallbackException)
        {
            // InvalidDataException is not in the filter above, so the more exact messages thrown
            // inside the try pass through unchanged.
            throw new InvalidDataException($"not a readable saved {expected} ({e.GetType().Name}: {e.Message})", e);
        }
    }

    private static object ReadPrimitive(ClassRecord record, FieldInfo f, string expected)
    {
        object? raw = record.GetRawValue(f.Name);
        // The type must match exactly, without widening: an int in the file is refused for a long
        // field.
        if (raw is null || raw.GetType() != f.FieldType)
            throw new InvalidDataException($"member '{f.Name}' of the saved {expected} is {raw?.GetType().Name ?? "not a value"}, not {f.FieldType.Name}");
        return raw;
    }

    private static Array? ReadArray(ClassRecord record, FieldInfo f, string expected)
    {
        ArrayRecord? array;
        try
        {
            array = record.GetArrayRecord(f.Name);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"member '{f.Name}' of the saved {expected} is not an array", e);
        }
        // Null is a legal value: Write stored it as ObjectNull, and the field gets null back.
        if (array is null) return null;
        if (array.Rank != 1 || !array.TypeNameMatches(f.FieldType))
            throw new InvalidDataException($"member '{f.Name}' of the saved {expected} is a {array.TypeName.FullName}, not {f.FieldType.Name}");
        return array.GetArray(f.FieldType);
    }

    // --- the supported shapes ------------------------------------------------------------

    private static readonly Dictionary<Type, byte> primitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(sbyte)] = 10,
        [typeof(float)] = 11,
        [typeof(ushort)] = 14,
        [typeof(uint)] = 15,
        [typeof(ulong)] = 16,
    };

    private static FieldInfo[] FieldsOf(Type t)
    {
        var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Reflection promises no order, so the metadata token supplies a stable one.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var f in fields)
        {
            var e = ElementType(f.FieldType);
            // Strings, chars and enums are not in the table and fail. A jagged int[][] fails too,
            // its element type being int[]; int[,] passes the lookup and is stopped by its rank.
            if (!primitiveCodes.ContainsKey(e) || (f.FieldType.IsArray && f.FieldType.GetArrayRank() != 1))
                throw new NotSupportedException($"{t.Name}.{f.Name} ({f.FieldType.Name}) is not a primitive or a one-dimensional primitive array");
        }
        return fields;
    }

    private static Type ElementType(Type t) => t.IsArray ? t.GetElementType()! : t;

    /// <summary>
    /// Expects a type from the table; another one throws KeyNotFoundException.
    /// </summary>
    private static byte PrimitiveCode(Type t) => primitiveCodes[t];

    private static void WritePrimitive(BinaryWriter w, object v)
    {
        // Values arrive boxed, and the matching case restores the type that selects the overload
        // and so the width: a short takes 2 bytes, a double 8.
        switch (v)
        {
            case bool x: w.Write(x); break;
            case byte x: w.Write(x); break;
            case sbyte x: w.Write(x); break;
            case short x: w.Write(x); break;
            case ushort x: w.Write(x); break;
            case int x: w.Write(x); break;
            case uint x: w.Write(x); break;
            case long x: w.Write(x); break;
            case ulong x: w.Write(x); break;
            case float x: w.Write(x); break;
            case double x: w.Write(x); break;
            default: throw new NotSupportedException($"{v.GetType().Name} is not a primitive this format writes");
        }
    }

    private static void WriteElements(BinaryWriter w, Array array)
    {
        // The format is little-endian, so on such a machine the array's memory already has the
        // file's bytes and goes out in one write: int[] {1, 2} is eight bytes.
        if (BitConverter.IsLittleEndian)
        {
            switch (array)
            {
                case float[] a: w.Write(MemoryMarshal.AsBytes(a.AsSpan())); return;
                case int[] a: w.Write(MemoryMarshal.AsBytes(a.AsSpan())); return;
                case double[] a: w.Write(MemoryMarshal.AsBytes(a.AsSpan())); return;
                case long[] a: w.Write(MemoryMarshal.AsBytes(a.AsSpan())); return;
                case byte[] a: w.Write(a); return;
            }
        }
        // Handles the remaining element types, and every type on a big-endian machine, where
        // BinaryWriter still writes little-endian. An empty array adds nothing after its length.
        foreach (var item in array) WritePrimitive(w, item!);
    }
}
