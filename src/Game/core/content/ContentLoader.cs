using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// Reads the designer's JSON files (content/&lt;name&gt;.json beside the game's assembly) into asset
/// classes. Public fields are matched by their exact names; an unknown member, a wrong type, a
/// missing <c>[JsonRequired]</c> member or a failed <see cref="IContentValidation"/> check stops
/// with a <see cref="ContentException"/> naming the file, the entry and the fault. Enumerations may
/// be written by name. Comments and trailing commas are allowed.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>The folder the files are read from.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string name) => Path.Combine(Folder, name + ".json");

    /// <summary>Reads content/<paramref name="name"/>.json as a T.</summary>
    public static T Load<T>(string name)
    {
        string file = name + ".json";
        string text;
        try
        {
            text = File.ReadAllText(PathOf(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(file, text);
    }

    /// <summary>Reads content/<paramref name="name"/>.json as plain text.</summary>
    public static string LoadText(string name)
    {
        try
        {
            return File.ReadAllText(PathOf(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name + ".json", "$", $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Reads <paramref name="json"/> as a T; <paramref name="file"/> names it in errors.</summary>
    public static T Parse<T>(string file, string json)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, Describe(e), e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or FormatException or OverflowException)
        {
            throw new ContentException(file, "$", e.Message, e);
        }
        if (value is null) throw new ContentException(file, "$", "the document is null");
        Validate(file, "$", value);
        return value;
    }

    private static void Validate(string file, string path, object value)
    {
        if (value is IContentValidation v)
        {
            foreach (var (member, problem) in v.Validate())
                throw new ContentException(file, member.Length == 0 ? path : $"{path}.{member}", problem);
        }
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is null) throw new ContentException(file, $"{path}[{i}]", "the entry is null");
                Validate(file, $"{path}[{i}]", list[i]!);
            }
        }
        else if (value is IDictionary dict)
        {
            foreach (DictionaryEntry e in dict)
                if (e.Value is not null) Validate(file, $"{path}.{e.Key}", e.Value);
        }
    }

    /// <summary>The reader's message without its position suffix (the entry already says where).</summary>
    private static string Describe(JsonException e)
    {
        string m = e.Message;
        int cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        m = cut > 0 ? m[..cut] : m;
        if (e.LineNumber is { } line) m += $" (line {line + 1})";
        return m;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            RespectNullableAnnotations = true,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new VectorJsonConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}
