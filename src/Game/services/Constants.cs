using System.Reflection;

namespace Orvane.Tanks;

/// <summary>Values shared across screens.</summary>
public static class Constants
{
    /// <summary>Coins of a free reward.</summary>
    public static readonly int CoinFree = 50;

    /// <summary>Logs an error for every static string field whose value an earlier field already holds.</summary>
    public static void ValidateProperties() => ValidateProperties(typeof(Constants));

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
