using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>Files in the data folder, and lists of vectors in the store.</summary>
public static class DataSerializer
{
    /// <summary>
    /// Writes <paramref name="data"/> (public fields: primitives and primitive arrays) to the file
    /// as an MS-NRBF class record. The file is replaced whole: the record goes to a temporary file
    /// first, so an interrupted save never leaves half a file. Failures propagate.
    /// </summary>
    public static void Save<T>(T data, string filePath) where T : class
    {
        string temp = filePath + ".tmp";
        try
        {
            // The data folder may not exist yet on a first run, or may have been removed since.
            if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(filePath)) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using (var fs = RegularFile.CreateNew(temp))
            {
                NrbfRecord.Write(fs, data);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, filePath, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>The planet's cache is about a megabyte; a file far past that is not one, and is not read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads back what <see cref="Save{T}"/> wrote. A missing file throws <see cref="FileNotFoundException"/>;
    /// a folder or a file past <see cref="MaxFileBytes"/> throws <see cref="IOException"/>; a foreign, truncated,
    /// empty or damaged one (a pipe or a device reads as empty) throws <see cref="InvalidDataException"/> naming
    /// the file, and nothing is built from it.
    /// </summary>
    public static T Load<T>(string filePath) where T : class, new()
    {
        using var fs = new MemoryStream(RegularFile.ReadAll(filePath, MaxFileBytes), writable: false);
        try
        {
            return NrbfRecord.Read<T>(fs);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{filePath}: {e.Message}", e);
        }
    }

    /// <summary>Deletes the file; reports what happened in the log and never throws.</summary>
    public static void Clear(string filePath)
    {
        try
        {
            if (!File.Exists(filePath))
            {
                Debug.Log("File not found");
                return;
            }
            File.Delete(filePath);
            Debug.Log("File deleted.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log(e.Message);
        }
    }

    /// <summary>Stores the vectors under <paramref name="name"/> as a JSON array of {"x","y","z"} objects, in list order.</summary>
    public static void SaveVectors(string name, List<Vector3> vectors)
        => IPlayerPrefs.SetString(name, JsonSerializer.Serialize(vectors.ConvertAll(v => new SerializableVector3(v)), GameJson.Options));

    /// <summary>
    /// The vectors stored under <paramref name="name"/>; none when nothing (or no array) is stored.
    /// A damaged text throws <see cref="JsonException"/> naming the key, for the caller to rebuild what it caches.
    /// </summary>
    public static List<Vector3>? LoadVectors(string name)
    {
        string text = IPlayerPrefs.GetString(name, "");
        if (text.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            return doc.RootElement.Deserialize<List<SerializableVector3>>(GameJson.Options)?.ConvertAll(v => v.ToVector3());
        }
        catch (JsonException e)
        {
            throw new JsonException($"The vectors stored under '{name}' are damaged: {e.Message}", e);
        }
    }
}
