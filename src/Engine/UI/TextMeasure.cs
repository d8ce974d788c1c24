namespace Orvane.Engine;

/// <summary>
/// Measures text for layout. The backend installs its font's measure; without one (headless) an
/// estimate of 0.55 em per character and 1.2 em per line is used, so layouts behave alike.
/// </summary>
public static class TextMeasure
{
    /// <summary>(text, font size, style) → size in the same units as the font size.</summary>
    public static Func<string, float, FontStyle, Vector2>? measurer { get; set; }

    public static Vector2 Measure(string text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, fontSize * 1.2f);
        if (measurer is { } m) return m(text, fontSize, style);
        int lines = 1, longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            longest = Math.Max(longest, ++run);
        }
        return new Vector2(longest * fontSize * 0.55f, lines * fontSize * 1.2f);
    }
}
