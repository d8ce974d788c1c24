namespace Orvane.Tanks;

/// <summary>
/// Builds the button prompts of a panel or the HUD: one face naming keys, one showing gamepad
/// glyphs, swapped by a <see cref="HintFace"/> to whichever the player used last.
/// </summary>
public static class Prompts
{
    /// <summary>
    /// A line of prompts centred at <paramref name="position"/>: <paramref name="keys"/> in words
    /// for the keyboard, and each of <paramref name="pad"/> as a glyph with its caption for a gamepad.
    /// </summary>
    public static HintFace Line(Transform parent, Vector2 position, float width, string keys, params (PadGlyph glyph, string caption)[] pad)
    {
        const float height = 80f, glyph = 70f, gap = 30f, letter = 20f;
        var root = UIKit.Node("Prompts", parent, new Vector2(width, height), position);
        var keysFace = UIKit.Label("Keys", root.transform, keys, 38f, UIPalette.TextDim, new Vector2(width, height), Vector2.Zero, FontStyle.Normal);
        keysFace.raycastTarget = false;

        var padFace = UIKit.Node("Pad", root.transform, new Vector2(width, height), Vector2.Zero);
        float total = 0f;
        foreach (var (g, caption) in pad) total += GlyphWidth(g, glyph) + 12f + caption.Length * letter + gap;
        float x = -(total - gap) * 0.5f;
        foreach (var (g, caption) in pad)
        {
            float w = GlyphWidth(g, glyph);
            PadGlyphs.Draw(g, padFace.transform, glyph, new Vector2(x + w * 0.5f, 0f));
            x += w + 12f;
            float cw = caption.Length * letter;
            var t = UIKit.Label(caption, padFace.transform, caption, 40f, UIPalette.TextDim, new Vector2(cw + 20f, height), new Vector2(x + cw * 0.5f, 0f), FontStyle.Normal);
            t.raycastTarget = false;
            x += cw + gap;
        }
        var face = root.gameObject.AddComponent<HintFace>();
        face.keys = keysFace.gameObject;
        face.pad = padFace.gameObject;
        return face;
    }

    private static float GlyphWidth(PadGlyph g, float size) => g == PadGlyph.Start ? size * 1.5f : size;
}
