namespace Orvane.Engine;

/// <summary>What kind of value a stored key holds; an int read as a float is a miss, not a conversion.</summary>
internal enum PrefKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored value, kept unboxed.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);

    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);

    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}
