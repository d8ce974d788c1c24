/*
 * Builds a gamepad prompt from rounded boxes and a letter, with no image files. Draw makes a
 * holder node, picks one of three shapes by glyph and returns the node for the caller to place
 * further. Nearly every measure is a fraction of the requested size, so a prompt scales as a
 * whole, and the shapes refuse raycasts so that they don't catch clicks meant for what lies under
 * them.
 */
namespace Orvane.Tanks;

/// <summary>
/// Draws gamepad controls as prompts: the four face buttons as coloured discs with their letter,
/// start as a pill with three bars, a stick as a ring round a cap marked L or R.
/// </summary>
public static class PadGlyphs
{
    public static readonly Color ButtonA = new(0.36f, 0.78f, 0.36f, 1f);
    public static readonly Color ButtonB = new(0.9f, 0.36f, 0.32f, 1f);
    public static readonly Color ButtonX = new(0.3f, 0.56f, 0.95f, 1f);
    public static readonly Color ButtonY = new(0.96f, 0.8f, 0.25f, 1f);

    /// <summary>Draws <paramref name="glyph"/> <paramref name="size"/> units tall at <paramref name="position"/>.</summary>
    public static RectTransform Draw(PadGlyph glyph, Transform parent, float size, Vector2 position)
    {
        // Start is half as wide again as it is tall, so at size 40 it takes 60 units; a caller
        // lining up glyphs must use the returned node's width.
        var node = UIKit.Node("Pad" + glyph, parent, new Vector2(glyph == PadGlyph.Start ? size * 1.5f : size, size), position);
        switch (glyph)
        {
            case PadGlyph.Start:
                {
                    var pill = UIKit.Box("Pill", node.transform, new Vector2(size * 1.5f, size * 0.7f), Vector2.Zero, UIPalette.Secondary, size * 0.35f);
                    pill.borderWidth = 3f;
                    pill.borderColor = UIPalette.TextDim;
                    pill.raycastTarget = false;
                    // At size 100 the bars sit at -14, 0 and 14 and are 7 thick, so they reach
                    // 17.5 from the middle of a pill that reaches 35.
                    for (int i = -1; i <= 1; i++)
                        UIKit.Box("Bar", pill.transform, new Vector2(size * 0.5f, size * 0.07f), new Vector2(0f, i * size * 0.14f), UIPalette.TextMain, size * 0.035f).raycastTarget = false;
                    break;
                }
            case PadGlyph.LeftStick or PadGlyph.RightStick:
                {
                    var ring = UIKit.Box("Ring", node.transform, new Vector2(size, size), Vector2.Zero, new Color(0f, 0f, 0f, 0.3f), size * 0.5f);
                    ring.borderWidth = size * 0.07f;
                    ring.borderColor = UIPalette.TextDim;
                    ring.raycastTarget = false;
                    var cap = UIKit.Box("Cap", node.transform, new Vector2(size * 0.6f, size * 0.6f), Vector2.Zero, UIPalette.Secondary, size * 0.3f);
                    cap.borderWidth = 3f;
                    cap.borderColor = UIPalette.TextMain;
                    cap.raycastTarget = false;
                    // The letter is sized to the cap, not the ring: at size 100 the cap is 60 and
                    // the text 33.
                    Letter(cap.transform, glyph == PadGlyph.LeftStick ? "L" : "R", size * 0.6f);
                    break;
                }
            default:
                {
                    var disc = UIKit.Box("Disc", node.transform, new Vector2(size, size), Vector2.Zero, Face(glyph), size * 0.5f);
                    disc.borderWidth = 3f;
                    disc.borderColor = new Color(1f, 1f, 1f, 0.6f);
                    disc.raycastTarget = false;
                    // The letter is the enum member's own name, so renaming a face button changes
                    // what is drawn. A new member without its own case would also land here, in
                    // the colour of Y.
                    Letter(disc.transform, glyph.ToString(), size);
                    break;
                }
        }
        return node;
    }

    /// <summary>The colour of a face button.</summary>
    public static Color Face(PadGlyph glyph) => glyph switch
    {
        PadGlyph.A => ButtonA,
        PadGlyph.B => ButtonB,
        PadGlyph.X => ButtonX,
        _ => ButtonY,
    };

    private static void Letter(Transform parent, string letter, float size)
    {
        // Raised by a fiftieth of the size, 2 units at 100.
        var t = UIKit.Label("Letter", parent, letter, size * 0.55f, UIPalette.TextMain, new Vector2(size, size), new Vector2(0f, size * 0.02f));
        t.raycastTarget = false;
    }
}
