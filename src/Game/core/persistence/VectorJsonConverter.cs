/*
 * Converts the four vector types to and from JSON through one shared converter. The factory picks
 * by type a component count and a pair of functions that split a value into floats and join them
 * back. The nested converter then reads and writes by position in one name list, so split, join
 * and that list must keep the same order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>Writes vectors and rotations as objects with lower-case members ("x", "y", "z", "w"), as stored records name them.</summary>
internal sealed class VectorJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type t) => t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion);

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options)
    {
        if (t == typeof(Vector2)) return new Of<Vector2>(2, v => [v.X, v.Y], c => new Vector2(c[0], c[1]));
        if (t == typeof(Vector3)) return new Of<Vector3>(3, v => [v.X, v.Y, v.Z], c => new Vector3(c[0], c[1], c[2]));
        if (t == typeof(Vector4)) return new Of<Vector4>(4, v => [v.X, v.Y, v.Z, v.W], c => new Vector4(c[0], c[1], c[2], c[3]));
        // Quaternion needs no test of its own, being the only type left that CanConvert accepts.
        return new Of<Quaternion>(4, q => [q.X, q.Y, q.Z, q.W], c => new Quaternion(c[0], c[1], c[2], c[3]));
    }

    private sealed class Of<T>(int count, Func<T, float[]> split, Func<float[], T> join) : JsonConverter<T>
    {
        private static readonly string[] names = ["x", "y", "z", "w"];

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"a {typeof(T).Name} must be an object with members x, y…");
            // Starts at zeros, so a member absent from the object reads as 0: {"x":5} gives a
            // Vector2 of (5, 0).
            var c = new float[4];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string member = reader.GetString() ?? "";
                reader.Read();
                int i = Array.IndexOf(names, member);
                // Names past the type's count are skipped like unknown ones: "z" has index 2,
                // which a Vector2 with count 2 ignores.
                if (i < 0 || i >= count)
                {
                    // Passes over a nested object or array whole, so that its members are not
                    // taken for this object's.
                    reader.Skip();
                    continue;
                }
                // Text is accepted because Write stores non-finite components as strings.
                c[i] = reader.TokenType == JsonTokenType.String
                    ? float.Parse(reader.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                    : reader.GetSingle();
            }
            return join(c);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            var c = split(value);
            writer.WriteStartObject();
            for (int i = 0; i < count; i++)
            {
                writer.WritePropertyName(names[i]);
                // JSON has no number form for NaN or the infinities, and WriteNumberValue throws
                // on them.
                if (float.IsFinite(c[i])) writer.WriteNumberValue(c[i]);
                else writer.WriteStringValue(c[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
        }
    }
}
