/*
 * Lets a JSON colour field hold HTML colour text, for members that name this converter in their
 * JsonConverter attribute.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA" text, the way designers write them.</summary>
internal sealed class HtmlColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Checked first because GetString throws InvalidOperationException on a number, whereas
        // this gives a JsonException that says what is expected.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour must be text such as \"#7DB356\"");
        string text = reader.GetString() ?? "";
        if (!Color.TryParseHtml(text, out var color)) throw new JsonException($"'{text}' is not a colour such as \"#7DB356\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHtml());
}
