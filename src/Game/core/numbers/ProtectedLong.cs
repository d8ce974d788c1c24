using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// A long kept masked in memory (so a memory scanner cannot find the plain value) that behaves in
/// every operation as the long it holds: it converts to and from long implicitly, and stores as a plain number.
/// </summary>
[JsonConverter(typeof(ProtectedNumberJsonConverter))]
public readonly struct ProtectedLong : IEquatable<ProtectedLong>, IComparable<ProtectedLong>, IFormattable
{
    private readonly long mask;
    private readonly long hidden;

    public ProtectedLong(long value)
    {
        mask = NumberMask.Next64();
        hidden = value ^ mask;
    }

    public long Value => hidden ^ mask;

    public static implicit operator long(ProtectedLong p) => p.Value;

    public static implicit operator ProtectedLong(long v) => new(v);

    public static ProtectedLong operator ++(ProtectedLong p) => new(p.Value + 1);

    public static ProtectedLong operator --(ProtectedLong p) => new(p.Value - 1);

    public bool Equals(ProtectedLong other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ProtectedLong p ? Equals(p) : obj is long v && Value.Equals(v);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ProtectedLong other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider ?? CultureInfo.InvariantCulture);
}
