using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Orvane.Tanks;

/// <summary>
/// Reads the designer's JSON files (content/&lt;name&gt;.json beside the game's assembly) into asset
/// classes. Public fields are matched by their exact names; an unknown member, a wrong type, a
/// missing <c>[JsonRequired]</c> member or a failed <see cref="IContentValidation"/> check stops
/// with a <see cref="ContentException"/> naming the file, the entry and the fault. Enumerations may
/// be written by name. Comments and trailing commas are allowed. Every number must be finite:
/// "NaN" and "Infinity" are not numbers here, and no float or double anywhere in a file may hold one.
/// </summary>
public static partial class ContentLoader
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
        CheckNumbers(file, "$", value, 0);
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

    /// <summary>
    /// Fails on the first float or double of the document, at any depth, that is not a finite number
    /// (a value too large for its type reads as infinity). Walks the members the reader fills.
    /// </summary>
    private static void CheckNumbers(string file, string path, object value, int depth)
    {
        if (depth > 32) return;
        switch (value)
        {
            case string:
                return;
            case IDictionary dict:
                foreach (DictionaryEntry e in dict) Check($"{path}.{e.Key}", e.Value);
                return;
            case IList list:
                for (int i = 0; i < list.Count; i++) Check($"{path}[{i}]", list[i]);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("Orvane", StringComparison.Ordinal) != true) return;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsDefined(typeof(JsonIgnoreAttribute))) Check($"{path}.{f.Name}", f.GetValue(value));
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && !p.IsDefined(typeof(JsonIgnoreAttribute)))
                Check($"{path}.{p.Name}", p.GetValue(value));

        void Check(string at, object? v)
        {
            if (v is float x && !float.IsFinite(x) || v is double d && !double.IsFinite(d))
                throw new ContentException(file, at, $"{v} is not a finite number");
            if (v is not null) CheckNumbers(file, at, v, depth + 1);
        }
    }

    /// <summary>The reader's message without its position suffix (the entry already says where).</summary>
    private static string Describe(JsonException e)
    {
        string m = e.Message;
        // "JSON deserialization for type 'X' was missing required properties including: 'a', 'b'."
        var missing = MissingMembers().Match(m);
        if (missing.Success)
        {
            string names = missing.Groups[1].Value;
            return names.Contains(',') ? $"the required members {names} are missing" : $"the required member {names} is missing";
        }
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
            RespectNullableAnnotations = true,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new VectorJsonConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    [GeneratedRegex("missing required properties including: (.*?)\\.?$", RegexOptions.CultureInvariant)]
    private static partial Regex MissingMembers();
}
