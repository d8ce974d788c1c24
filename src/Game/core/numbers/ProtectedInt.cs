using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// A int kept masked in memory (so a memory scanner cannot find the plain value) that behaves in
/// every operation as the int it holds: it converts to and from int implicitly, and stores as a plain number.
/// </summary>
[JsonConverter(typeof(ProtectedNumberJsonConverter))]
public readonly struct ProtectedInt : IEquatable<ProtectedInt>, IComparable<ProtectedInt>, IFormattable
{
    private readonly int mask;
    private readonly int hidden;

    public ProtectedInt(int value)
    {
        mask = NumberMask.Next32();
        hidden = value ^ mask;
    }

    public int Value => hidden ^ mask;

    public static implicit operator int(ProtectedInt p) => p.Value;

    public static implicit operator ProtectedInt(int v) => new(v);

    public static ProtectedInt operator ++(ProtectedInt p) => new(p.Value + 1);

    public static ProtectedInt operator --(ProtectedInt p) => new(p.Value - 1);

    public bool Equals(ProtectedInt other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ProtectedInt p ? Equals(p) : obj is int v && Value.Equals(v);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ProtectedInt other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider ?? CultureInfo.InvariantCulture);
}
