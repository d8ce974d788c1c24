using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// A float kept masked in memory (so a memory scanner cannot find the plain value) that behaves in
/// every operation as the float it holds: it converts to and from float implicitly, and stores as a plain number.
/// </summary>
[JsonConverter(typeof(ProtectedNumberJsonConverter))]
public readonly struct ProtectedFloat : IEquatable<ProtectedFloat>, IComparable<ProtectedFloat>, IFormattable
{
    private readonly int mask;
    private readonly int hidden;

    public ProtectedFloat(float value)
    {
        mask = NumberMask.Next32();
        hidden = BitConverter.SingleToInt32Bits(value) ^ mask;
    }

    public float Value => BitConverter.Int32BitsToSingle(hidden ^ mask);

    public static implicit operator float(ProtectedFloat p) => p.Value;

    public static implicit operator ProtectedFloat(float v) => new(v);

    public static ProtectedFloat operator ++(ProtectedFloat p) => new(p.Value + 1);

    public static ProtectedFloat operator --(ProtectedFloat p) => new(p.Value - 1);

    public bool Equals(ProtectedFloat other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ProtectedFloat p ? Equals(p) : obj is float v && Value.Equals(v);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ProtectedFloat other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider ?? CultureInfo.InvariantCulture);
}
