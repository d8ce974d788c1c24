using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// Reads the store's document entry by entry, keeping every entry that reads: a bad entry (a coin
/// count stored as text, a number out of range, a string that is not valid Unicode) costs that entry
/// only, and a document that breaks off keeps every entry before the break. Never throws.
/// </summary>
/// <remarks>
/// The document: <c>{ "version": 1, "values": { "COIN": { "int": 300 }, "VOLUME": { "float": 0.5 }, "PLAYER_NAME": { "string": "Ann" } } }</c>.
/// </remarks>
internal static class PrefsReader
{
    public const int FormatVersion = 1;

    private const string OneKind = "must hold exactly one of \"int\", \"float\" or \"string\"";

    public static PrefsReadResult Read(ReadOnlySpan<byte> bytes)
    {
        var result = new PrefsReadResult();
        // Some editors put a byte-order mark in front of a file they save; it is no damage.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            result.fault = "the file is empty";
            return result;
        }
        string? at = null;
        string? versionFault = "no format version";
        bool sawValues = false;
        try
        {
            var r = new Utf8JsonReader(bytes);
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject)
            {
                result.fault = "the document is not a JSON object";
                return result;
            }
            while (Next(ref r) != JsonTokenType.EndObject)
            {
                if (r.ValueTextEquals("version"u8))
                {
                    Next(ref r);
                    versionFault = r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v) && v == FormatVersion
                        ? null
                        : $"format version {Shown(ref r)} is not one this game reads";
                    r.Skip();
                }
                else if (r.ValueTextEquals("values"u8))
                {
                    Next(ref r);
                    if (r.TokenType != JsonTokenType.StartObject)
                    {
                        r.Skip();
                        continue;
                    }
                    sawValues = true;
                    while (Next(ref r) != JsonTokenType.EndObject)
                    {
                        string? key = Text(ref r);
                        at = key ?? "(a key that is not valid Unicode)";
                        Next(ref r);
                        string? fault = ReadEntry(ref r, out var value);
                        if (key is null) result.badEntries.Add((at, fault ?? "its key is not valid Unicode"));
                        else if (fault is not null) result.badEntries.Add((key, fault));
                        else result.values[key] = value;
                        at = null;
                    }
                }
                else
                {
                    // Members this game does not know are left alone.
                    Next(ref r);
                    r.Skip();
                }
            }
            // Anything but blanks after the document is damage too (the reader throws on it).
            r.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            result.fault = at is null
                ? $"truncated or not valid JSON: {e.Message}"
                : $"truncated or not valid JSON in entry '{at}': {e.Message}";
            return result;
        }
        if (!sawValues) result.fault = "no \"values\" object";
        else if (versionFault is not null) result.fault = versionFault;
        return result;
    }

    /// <summary>Moves to the next token; the end of the text inside the document is a truncation.</summary>
    private static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new JsonException("the file ends early");
        return r.TokenType;
    }

    /// <summary>Reads one entry's value, leaving the reader on its last token; null, or what is wrong with it.</summary>
    private static string? ReadEntry(ref Utf8JsonReader r, out PrefValue value)
    {
        value = default;
        if (r.TokenType != JsonTokenType.StartObject)
        {
            r.Skip();
            return "not an object";
        }
        int members = 0;
        string? fault = OneKind;
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            members++;
            string kind = Text(ref r) ?? "";
            Next(ref r);
            if (members == 1) fault = ReadValue(ref r, kind, out value);
            r.Skip();
        }
        return members == 1 ? fault : OneKind;
    }

    private static string? ReadValue(ref Utf8JsonReader r, string kind, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case "int":
                if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int n))
                {
                    value = PrefValue.Of(n);
                    return null;
                }
                return $"int {Shown(ref r)} is not a 32-bit whole number";
            case "float":
                if (r.TokenType == JsonTokenType.Number && r.TryGetSingle(out float x) && float.IsFinite(x))
                {
                    value = PrefValue.Of(x);
                    return null;
                }
                // JSON has no NaN or infinities; they travel as their names.
                if (r.TokenType == JsonTokenType.String
                    && float.TryParse(Text(ref r), NumberStyles.Float, CultureInfo.InvariantCulture, out float named)
                    && !float.IsFinite(named))
                {
                    value = PrefValue.Of(named);
                    return null;
                }
                return $"float {Shown(ref r)} is not a number";
            case "string":
                if (r.TokenType != JsonTokenType.String) return $"string {Shown(ref r)} is not a text";
                if (Text(ref r) is not { } s) return "its text is not valid Unicode";
                value = PrefValue.Of(s);
                return null;
            default:
                return OneKind;
        }
    }

    /// <summary>The string under the reader; null when it is not valid Unicode (a damaged byte or a lone surrogate escape).</summary>
    private static string? Text(ref Utf8JsonReader r)
    {
        try
        {
            return r.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The token as the log shows it: short, and never a whole long text.</summary>
    private static string Shown(ref Utf8JsonReader r)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject:
                return "(an object)";
            case JsonTokenType.StartArray:
                return "(a list)";
            case JsonTokenType.String:
                string? s = Text(ref r);
                if (s is null) return "(a text that is not valid Unicode)";
                return s.Length <= 24 ? $"\"{s}\"" : $"\"{s[..24]}…\"";
            default:
                // One span: the whole document is read from memory.
                string raw = Encoding.UTF8.GetString(r.ValueSpan);
                return raw.Length <= 24 ? raw : raw[..24] + "…";
        }
    }
}
