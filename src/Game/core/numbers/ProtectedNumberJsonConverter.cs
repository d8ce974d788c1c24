/*
 * Lets System.Text.Json store the four masked number structs as bare numbers: the factory picks a
 * nested converter by type, which unmasks on write and masks afresh on read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>Stores a protected number as the plain number it holds.</summary>
internal sealed class ProtectedNumberJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type t)
        => t == typeof(ProtectedInt) || t == typeof(ProtectedLong) || t == typeof(ProtectedFloat) || t == typeof(ProtectedDouble);

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options)
    {
        // Each lambda looks like an identity but runs the struct's implicit conversion: the first
        // unmasks, the second builds a newly masked value.
        if (t == typeof(ProtectedInt)) return new Of<ProtectedInt, int>(v => v, v => v);
        if (t == typeof(ProtectedLong)) return new Of<ProtectedLong, long>(v => v, v => v);
        if (t == typeof(ProtectedFloat)) return new Of<ProtectedFloat, float>(v => v, v => v);
        // Only ProtectedDouble is left here; a type added to CanConvert needs its own branch
        // above.
        return new Of<ProtectedDouble, double>(v => v, v => v);
    }

    private sealed class Of<TProtected, TPlain>(Func<TProtected, TPlain> open, Func<TPlain, TProtected> close) : JsonConverter<TProtected>
    {
        public override TProtected Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => close(JsonSerializer.Deserialize<TPlain>(ref reader, options)!);

        /// <summary>
        /// Passing the options on keeps their number handling: under GameJson.Options a NaN is
        /// written as "NaN" instead of throwing.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, TProtected value, JsonSerializerOptions options)
            => JsonSerializer.Serialize(writer, open(value), options);
    }
}
