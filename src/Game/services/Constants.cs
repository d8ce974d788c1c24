using System.Reflection;

namespace Orvane.Tanks;

/// <summary>Values shared across screens.</summary>
public static class Constants
{
    /// <summary>Coins of a free reward.</summary>
    public static readonly int CoinFree = 50;

    /// <summary>The world point under the lower-left corner of the main camera's view (zero without a camera).</summary>
    public static Vector3 BottomLeft => ViewportCorner(Vector3.Zero);

    /// <summary>The world point under the upper-right corner of the main camera's view (zero without a camera).</summary>
    public static Vector3 UpRight => ViewportCorner(new Vector3(1f, 1f, 0f));

    /// <summary>Logs an error for every static string field whose value an earlier field already holds.</summary>
    public static void ValidateProperties() => ValidateProperties(typeof(Constants));

    // Read at each use: the camera moves and scenes replace it.
    private static Vector3 ViewportCorner(Vector3 viewport) => Camera.main is { } camera ? camera.ViewportToWorldPoint(viewport) : Vector3.Zero;

    internal static void ValidateProperties(Type type)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if (field.FieldType != typeof(string) || field.GetValue(null) is not string value) continue;
            if (!seen.Add(value)) Debug.LogError(string.Format("Duplicate value: field {0}, value {1}", field.Name, value));
        }
    }
}
