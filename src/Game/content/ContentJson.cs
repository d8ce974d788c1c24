/*
 * Turns JSON text into typed content objects and reads content files from disk, converting the
 * parser's and the file system's failures into a ContentException. The two methods are
 * independent: ReadFile returns raw text, and Parse takes text together with the file name it
 * should put in its errors.
 */
using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>Reads a content file strictly: unknown fields and malformed JSON are errors that name the file.</summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Parse<T>(string json, string file) where T : class
    {
        try
        {
            // The text "null" is valid JSON that deserializes to a null reference, so it needs its
            // own error here; text with nothing in it throws a JsonException instead.
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException(file, "", "the file is empty");
        }
        catch (JsonException e)
        {
            // The JSON path, such as $.skills[2].cost, locates the error best. Without one the
            // line number is used, plus 1 because JsonException counts lines from zero.
            string where = e.Path is { Length: > 0 } path ? path : (e.LineNumber is { } l ? $"line {l + 1}" : "");
            throw new ContentException(file, where, e.Message, e);
        }
    }

    /// <summary>Reads a file from the game's content folder beside the executable.</summary>
    public static string ReadFile(string file)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            // UnauthorizedAccessException does not derive from IOException, so it needs the second
            // catch below to get the same message.
            throw new ContentException(file, "", $"cannot be read ({e.Message})", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(file, "", $"cannot be read ({e.Message})", e);
        }
    }
}
