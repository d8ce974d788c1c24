using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orvane.Tanks;

/// <summary>
/// What can still be kept of a stored progress record whose text no longer reads as a record: the
/// level number, the highest level and the difficulty. The board is the part most likely to be hit
/// (it is nearly all of the text), and the three numbers are worth more to a player than any board.
/// </summary>
public static partial class GameDataSalvage
{
    /// <summary>
    /// A record of <paramref name="battleMode"/> with no board and whichever level numbers the text
    /// still holds (0 for the others); the caller makes a new board for it.
    /// </summary>
    public static GameData FromDamagedText(string text, BattleMode battleMode)
    {
        var data = new GameData(battleMode, new List<Level>());
        if (!FromDocument(text, data)) FromScan(text, data);
        data.difficult = Math.Max(0, data.difficult);
        data.levelMax = Math.Max(data.levelMax, data.level);
        return data;
    }

    /// <summary>A text that is still JSON but not a record (a square of the wrong type, say): read the numbers one by one.</summary>
    private static bool FromDocument(string text, GameData data)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            data.level = Member(doc.RootElement, "level");
            data.levelMax = Member(doc.RootElement, "levelMax");
            data.difficult = Member(doc.RootElement, "difficult");
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static int Member(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : 0;

    /// <summary>
    /// A text that is no longer JSON at all (a damaged byte in the board): the three numbers are the
    /// record's last members, and no board member shares their names, so their last mention is theirs.
    /// </summary>
    private static void FromScan(string text, GameData data)
    {
        foreach (Match m in Number().Matches(text))
        {
            if (!int.TryParse(m.Groups[2].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) continue;
            switch (m.Groups[1].Value)
            {
                case "level":
                    data.level = n;
                    break;
                case "levelMax":
                    data.levelMax = n;
                    break;
                default:
                    data.difficult = n;
                    break;
            }
        }
    }

    [GeneratedRegex("\"(level|levelMax|difficult)\"\\s*:\\s*(-?\\d{1,10})(?![\\d.eE])", RegexOptions.CultureInvariant)]
    private static partial Regex Number();
}
