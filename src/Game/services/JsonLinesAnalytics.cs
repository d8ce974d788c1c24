using System.Buffers;
using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>
/// The desktop's analytics: one JSON object per event, appended as a line to analytics.jsonl in the
/// data folder. Nothing it meets reaches the game: a write that fails is logged once and dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk, ICustomEventService
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> clock;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool reportedFailure;

    public JsonLinesAnalytics(Func<DateTime>? clock = null) => this.clock = clock ?? (() => DateTime.UtcNow);

    /// <summary>Where the lines go; null while the game keeps its data in memory only.</summary>
    public static string? FilePath
    {
        get
        {
            string folder = Application.persistentDataPath;
            return string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        }
    }

    public void LogEvent(string name, EventData parameters) => Append("sdk", name, parameters);

    public void CustomEvent(string name, EventData parameters) => Append("custom", name, parameters);

    // Every line is on disk as soon as it is logged; there is no buffer to send.
    public void SendEventsImmediately() { }

    private void Append(string channel, string name, EventData parameters)
    {
        try
        {
            if (FilePath is not { } path) return;
            buffer.ResetWrittenCount();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", clock().ToUniversalTime());
                w.WriteString("channel", channel);
                w.WriteString("event", name);
                w.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                {
                    if (value is int number) w.WriteNumber(key, number);
                    else w.WriteString(key, value?.ToString());
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            buffer.Write("\n"u8);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A pipe or a device standing at the path would make the append wait forever.
            RegularFile.PrepareAppend(path);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.WrittenSpan);
        }
        catch (Exception e)
        {
            if (reportedFailure) return;
            reportedFailure = true;
            Debug.LogWarning($"Analytics off: cannot write {FileName}: {e.Message}");
        }
    }
}
