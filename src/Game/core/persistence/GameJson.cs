using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvane.Tanks;

/// <summary>
/// The JSON shape of stored records: every public field by its own name, nested objects and
/// lists in place, enumerations as integers; properties and callbacks are not part of a record.
/// Members missing from a text keep the defaults the class gives them.
/// </summary>
internal static class GameJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        options.Converters.Add(new VectorJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo || typeof(Delegate).IsAssignableFrom(p.PropertyType))
                info.Properties.RemoveAt(i);
        }
    }
}
