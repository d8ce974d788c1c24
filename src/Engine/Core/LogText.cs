using System.Text;

namespace Orvane.Engine;

/// <summary>Text made fit for one line of the log.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with control characters written as <c>\uXXXX</c> escapes. A fault often
    /// quotes the damaged text it stopped at, line breaks and all; the log keeps one line per message.
    /// </summary>
    public static string OneLine(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var b = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }
}
