using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// A double kept masked in memory (so a memory scanner cannot find the plain value) that behaves in
/// every operation as the double it holds: it converts to and from double implicitly, and stores as a plain number.
/// </summary>
[JsonConverter(typeof(ProtectedNumberJsonConverter))]
public readonly struct ProtectedDouble : IEquatable<ProtectedDouble>, IComparable<ProtectedDouble>, IFormattable
{
    private readonly long mask;
    private readonly long hidden;

    public ProtectedDouble(double value)
    {
        mask = NumberMask.Next64();
        hidden = BitConverter.DoubleToInt64Bits(value) ^ mask;
    }

    public double Value => BitConverter.Int64BitsToDouble(hidden ^ mask);

    public static implicit operator double(ProtectedDouble p) => p.Value;

    public static implicit operator ProtectedDouble(double v) => new(v);

    public static ProtectedDouble operator ++(ProtectedDouble p) => new(p.Value + 1);

    public static ProtectedDouble operator --(ProtectedDouble p) => new(p.Value - 1);

    public bool Equals(ProtectedDouble other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ProtectedDouble p ? Equals(p) : obj is double v && Value.Equals(v);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ProtectedDouble other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider ?? CultureInfo.InvariantCulture);

    /// <summary>The value in the abbreviated form used for prices and stats (2500 → "2.5K").</summary>
    public string FormattedString => Format(Value);

    private static readonly string[] units = BuildUnits();

    /// <summary>
    /// Unit i stands for 10^(3i): none, K, M, B, T, then aa…az, bb…bz, cc…cz, dd…dz, ee…eu (120 in
    /// all). The shown figure has at most two decimals.
    /// </summary>
    public static string Format(double v)
    {
        if (!double.IsFinite(v)) return "Infinity or NaN";
        double a = Math.Abs(v);
        if (a < 1d) return v.ToString("0.##", CultureInfo.InvariantCulture);
        int i = (int)Math.Floor(Math.Log10(a)) / 3;
        // The logarithm can land a hair off at exact powers of ten.
        if (a >= Math.Pow(10, 3 * (i + 1))) i++;
        else if (i > 0 && a < Math.Pow(10, 3 * i)) i--;
        if (i >= units.Length) return v.ToString("0", CultureInfo.InvariantCulture) + "(VeryBIG)";
        return (v / Math.Pow(10, 3 * i)).ToString("0.##", CultureInfo.InvariantCulture) + units[i];
    }

    private static string[] BuildUnits()
    {
        var list = new List<string> { "", "K", "M", "B", "T" };
        for (char first = 'a'; first <= 'e'; first++)
        {
            char last = first == 'e' ? 'u' : 'z';
            for (char second = first; second <= last; second++) list.Add($"{first}{second}");
        }
        return list.ToArray();
    }
}
