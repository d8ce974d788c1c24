/*
 * Draws canvas trees and world labels with Raylib's 2D calls, through two entry points: Draw for
 * the UI and DrawWorldTexts for text standing in the world. Draw walks each root canvas depth
 * first through Visit, which passes the faded alpha down as an argument, keeps mask boxes on the
 * clips stack, and hands graphics to DrawImage or DrawText. Both of these get their window box
 * from ScreenBox, which flips y with screenH, so Draw must set that field before the first visit.
 * DrawWorldTexts projects its labels through the camera, reads the screen height itself and uses
 * none of the clip state.
 */
using Rectangle = Raylib_cs.Rectangle;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Draws every root canvas over the world, lowest sorting order first, each tree in order (parents
/// under children, earlier siblings under later ones): images as sprites, tinted boxes, rounded
/// panels with rims, ellipses and fills; texts in the game font with outline and shadow; clipped
/// by masks; faded by canvas groups. Works in window pixels with y down.
/// </summary>
internal sealed class UIRenderer
{
    private readonly GpuCache cache;
    private readonly FontSet fonts;
    /// <summary>
    /// Mask boxes in screen units with y up. Each is already cut by the one beneath it, so the top
    /// entry alone is the clip in force.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    private float screenH;

    public UIRenderer(GpuCache cache, FontSet fonts)
    {
        this.cache = cache;
        this.fonts = fonts;
    }

    public void Draw()
    {
        screenH = Screen.height;
        // Sorting comes before the cover's index is taken, because canvases before that index are
        // skipped.
        Canvas.SortAll();
        var all = Canvas.all;
        // Under a full-screen cover only its canvas and those drawn after it can be seen.
        var cover = ScreenCover.topCanvas;
        // A cover missing from the list gives -1, which becomes 0, so the whole list is drawn.
        int first = cover is null ? 0 : Math.Max(0, all.IndexOf(cover));
        for (int i = first; i < all.Count; i++)
        {
            var c = all[i];
            // A nested canvas is met while its root's tree is walked; starting from it here as
            // well would paint it twice.
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            clips.Clear();
            Visit(c.transform, 1f);
        }
    }

    /// <summary>
    /// Alpha is passed by value, so a group fades its own subtree and not its siblings: a 0.5 group
    /// inside another 0.5 group draws at 0.25.
    /// </summary>
    private void Visit(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { } group) alpha *= Mathf.Clamp01(group.alpha);
        // Group factors are clamped to at most 1, so nothing deeper can become visible again and
        // the subtree can be dropped.
        if (alpha <= 0.002f) return;
        var rt = go.GetComponent<RectTransform>();
        bool masked = false;
        if (rt is not null && go.GetComponent<RectMask2D>() is { enabled: true })
        {
            var r = rt.screenRect;
            if (clips.Count > 0) r = Intersect(r, clips.Peek());
            clips.Push(r);
            masked = true;
            // Set before the node's own graphic is drawn, so a mask clips that graphic as well as
            // the children.
            ApplyClip();
        }
        // A disabled graphic skips only its own drawing; the children below are still visited.
        if (rt is not null && go.GetComponent<Graphic>() is { } g && g.isActiveAndEnabled)
        {
            if (g is Image img) DrawImage(img, rt, alpha);
            else if (g is Text txt) DrawText(txt, rt, alpha);
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), alpha);
        if (masked)
        {
            // The pop must follow the children and match the push above; reapplying then brings
            // back the outer mask, or no clip at all.
            clips.Pop();
            ApplyClip();
        }
    }

    private void ApplyClip()
    {
        RL.EndScissorMode();
        if (clips.Count == 0) return;
        var r = clips.Peek();
        // Scissor boxes start at the top left, so the upper edge yMax becomes the y: on a 960
        // pixel high screen a box from y 100 to 300 starts at 660 and is 200 high.
        RL.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(screenH - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Boxes that do not meet give a size of zero, not a negative one, so a mask wholly outside
        // its parent has an empty clip.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The node's box in window pixels (y down), its scale and its turn in degrees.</summary>
    private Rectangle ScreenBox(RectTransform rt, Rect local, out float scale, out float degrees)
    {
        var m = rt.screenMatrix;
        // The matrix's first row is where the local x axis lands: (0, 2) means a scale of 2 and a
        // turn of 90 degrees.
        scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        degrees = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        if (MathF.Abs(degrees) < 0.01f)
        {
            var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
            var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
            float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
            degrees = 0f;
            return new Rectangle(x0, screenH - y1, x1 - x0, y1 - y0);
        }
        var c = Vector2.Transform(local.center, m);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return new Rectangle(c.X, screenH - c.Y, local.width * scale, local.height * sy);
    }

    private void DrawImage(Image img, RectTransform rt, float alpha)
    {
        if (img.isEmpty) return;
        var col = img.color * img.tint;
        // An image with a clear fill still goes on if it has a border to draw.
        if (col.a * alpha <= 0.002f && img.borderWidth <= 0f) return;
        var full = rt.rect;
        var local = full;
        bool radial = img.type == Image.Type.Filled && img.fillMethod >= Image.FillMethod.Radial90;
        (float fx0, float fy0, float fx1, float fy1) = img.LinearFillBox();
        // Linear fills shrink the box itself: fractions 0 to 0.25 of a 200 wide box leave 50.
        // Radial fills keep the full box and cut by angle instead.
        if (!radial)
            local = new Rect(full.x + full.width * fx0, full.y + full.height * fy0, full.width * (fx1 - fx0), full.height * (fy1 - fy0));
        var box = ScreenBox(rt, local, out float scale, out float deg);
        var color = Convert.ToRl(col, alpha);

        if (radial)
        {
            var center = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            float radius = MathF.Min(box.Width, box.Height) / 2f;
            var (start, sweep) = img.RadialFill();
            // Angles change sign because y points down in the window. The ends are then put in
            // rising order: start 90 and sweep 90 give -90 and -180, drawn as -180 to -90.
            float a0 = -start, a1 = -(start + sweep);
            if (a1 < a0) (a0, a1) = (a1, a0);
            RL.DrawCircleSector(center, radius, a0, a1, 48, color);
            return;
        }

        if (img.sprite is { } sprite)
        {
            var tex = cache.Get(sprite.texture);
            var sr = sprite.rect;
            // Our pixel rows run bottom-up; Raylib reads sources top-down, so flip with a negative height.
            float sx = sr.x + sr.width * fx0, sw = sr.width * (fx1 - fx0);
            // The source is cut by the same fractions as the box, so a partly filled sprite is
            // cropped, not squeezed.
            float syBottom = sr.y + sr.height * fy0, sh = sr.height * (fy1 - fy0);
            var src = new Rectangle(sx, syBottom, sw, -sh);
            if (deg == 0f) RL.DrawTexturePro(tex, src, box, Vector2.Zero, 0f, color);
            else RL.DrawTexturePro(tex, src, box, new Vector2(box.Width / 2f, box.Height / 2f), -deg, color);
            return;
        }

        if (img.circle)
        {
            // Finds the centre from either form of the box.
            float cx = deg == 0f ? box.X + box.Width / 2f : box.X, cy = deg == 0f ? box.Y + box.Height / 2f : box.Y;
            if (col.a > 0f) RL.DrawEllipse((int)cx, (int)cy, box.Width / 2f, box.Height / 2f, color);
            if (img.borderWidth > 0f)
            {
                float bw = img.borderWidth * scale;
                RL.DrawRing(new Vector2(cx, cy), MathF.Min(box.Width, box.Height) / 2f - bw, MathF.Min(box.Width, box.Height) / 2f, 0f, 360f, 48, Convert.ToRl(img.borderColor * img.tint, alpha));
            }
            return;
        }

        // A turned box ends here as a plain filled rectangle; the corner and rim code below relies
        // on the top left form.
        if (deg != 0f)
        {
            RL.DrawRectanglePro(box, new Vector2(box.Width / 2f, box.Height / 2f), -deg, color);
            return;
        }
        float radiusPx = img.cornerRadius * scale;
        float minSide = MathF.Min(box.Width, box.Height);
        if (radiusPx > 0.5f && minSide > 1f)
        {
            // Raylib takes roundness as a share of half the shorter side: a radius of 12 on a side
            // of 48 gives 0.5, and 1 is the most, fully round ends.
            float roundness = MathF.Min(1f, 2f * radiusPx / minSide);
            if (col.a > 0f) RL.DrawRectangleRounded(box, roundness, 10, color);
            if (img.borderWidth > 0f)
            {
                float bw = MathF.Max(1f, img.borderWidth * scale);
                // The rim's path is pulled in by half its thickness and its radius shrinks to
                // match: radius 12 with a rim of 2 becomes 11. The lower bound of 1 in the next
                // step prevents a division by zero when the rim is as thick as the box.
                var inner = new Rectangle(box.X + bw / 2f, box.Y + bw / 2f, box.Width - bw, box.Height - bw);
                float innerRound = MathF.Min(1f, 2f * MathF.Max(0f, radiusPx - bw / 2f) / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)));
                RL.DrawRectangleRoundedLinesEx(inner, innerRound, 10, bw, Convert.ToRl(img.borderColor * img.tint, alpha));
            }
            return;
        }
        if (col.a > 0f) RL.DrawRectangleRec(box, color);
        if (img.borderWidth > 0f) RL.DrawRectangleLinesEx(box, MathF.Max(1f, img.borderWidth * scale), Convert.ToRl(img.borderColor * img.tint, alpha));
    }

    private void DrawText(Text txt, RectTransform rt, float alpha)
    {
        string s = txt.text;
        // Empty text goes on only when it belongs to an input field, which may need a caret.
        if (s.Length == 0 && CaretOwner(txt) is null) return;
        var local = rt.rect;
        var box = ScreenBox(rt, local, out float scale, out _);
        float size = txt.fontSize * scale;
        if (size < 1f) return;
        float maxW = txt.wrap ? MathF.Max(1f, box.Width) : float.PositiveInfinity;
        var lines = fonts.Layout(s, size, txt.fontStyle, maxW);
        if (txt.resizeTextForBestFit)
        {
            float min = txt.resizeTextMinSize * scale;
            // Shrinks by 8% a round, 40 to 36.8 to about 33.9, and stops at the minimum even if
            // the text still overflows. The layout is redone each time because a smaller size can
            // wrap differently. Half a pixel of slack spares a line that just fits.
            while (size > min && (Height(lines.Count, size, txt.lineSpacing) > box.Height || Widest(lines) > box.Width + 0.5f))
            {
                size = MathF.Max(min, size * 0.92f);
                lines = fonts.Layout(s, size, txt.fontStyle, maxW);
            }
        }
        // Taken after the fitting loop, so the spacing follows the final size.
        float step = FontSet.LineStep(size, txt.lineSpacing);
        float total = lines.Count * step;
        int a = (int)txt.alignment;
        // Alignments count row by row, three to a row: 5 is column 2, row 1, the middle of the
        // right edge.
        int col = a % 3, row = a / 3;
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.Y + box.Height - total,
        };
        var color = Convert.ToRl(txt.color * txt.tint, alpha);
        float o = MathF.Max(1f, size * 0.06f);
        float lastX = box.X, lastY = y;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = col switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2f,
                _ => box.X + box.Width - width,
            };
            var span = s.AsSpan(start, length);
            // Shadow, then outline, then letters: each later copy covers the one before, so the
            // letters stay on top.
            if (txt.shadowColor.a > 0f) fonts.DrawLine(span, x, y + o * 1.2f, size, txt.fontStyle, Convert.ToRl(txt.shadowColor, RimAlpha(txt, alpha)));
            if (txt.outlineColor.a > 0f)
            {
                var oc = Convert.ToRl(txt.outlineColor, RimAlpha(txt, alpha));
                fonts.DrawLine(span, x - o, y, size, txt.fontStyle, oc);
                fonts.DrawLine(span, x + o, y, size, txt.fontStyle, oc);
                fonts.DrawLine(span, x, y - o, size, txt.fontStyle, oc);
                fonts.DrawLine(span, x, y + o, size, txt.fontStyle, oc);
            }
            fonts.DrawLine(span, x, y, size, txt.fontStyle, color);
            lastX = x + width;
            lastY = y;
            y += step;
        }
        if (CaretOwner(txt) is { caretVisible: true })
        {
            // With no letters the caret stands where the alignment would place a single empty
            // line.
            if (s.Length == 0)
            {
                lastX = col switch { 0 => box.X, 1 => box.X + box.Width / 2f, _ => box.X + box.Width };
                lastY = row switch { 0 => box.Y, 1 => box.Y + (box.Height - step) / 2f, _ => box.Y + box.Height - step };
            }
            RL.DrawRectangleRec(new Rectangle(lastX + 2f, lastY + size * 0.12f, MathF.Max(2f, size * 0.07f), size * 0.96f), color);
        }
    }

    /// <summary>
    /// The opacity of a text's rim and shadow: they fade with its letters, or a line faded out
    /// would leave its dark rim standing on the screen.
    /// </summary>
    internal static float RimAlpha(Text t, float alpha) => alpha * (t.color * t.tint).a;

    /// <summary>
    /// Finds the input field on the direct parent, and only if this very text is its textComponent,
    /// so another text under the same field gets no caret.
    /// </summary>
    private static InputField? CaretOwner(Text t)
    {
        var p = t.transform.parent;
        if (p is null) return null;
        var f = p.gameObject.GetComponent<InputField>();
        return f is not null && ReferenceEquals(f.textComponent, t) ? f : null;
    }

    private static float Height(int lines, float size, float spacing) => lines * FontSet.LineStep(size, spacing);

    private static float Widest(List<(int start, int length, float width)> lines)
    {
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.width);
        return w;
    }

    /// <summary>World labels: projected to the screen, sized by the camera's zoom, drawn crisp in 2D.</summary>
    public void DrawWorldTexts(Camera cam)
    {
        var all = RenderWorld.renderers;
        // The orthographic size is half the view's height: 960 pixels and a size of 5 give 96
        // pixels per unit at any depth, so it is worked out once.
        float pxPerUnit = cam.orthographic ? Screen.height / (2f * MathF.Max(1e-3f, cam.orthographicSize)) : 0f;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not TextMesh tm || tm.text.Length == 0) continue;
            var p = tm.transform.position;
            var sp = cam.WorldToScreenPoint(p);
            if (sp.Z < cam.nearClipPlane) continue;
            // In perspective the scale depends on depth: at 60 degrees and depth 10 the view is
            // about 11.5 units high, so 960 pixels give about 83 per unit.
            float ppu = cam.orthographic ? pxPerUnit : Screen.height / (2f * sp.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f));
            // The minimum is applied before the size test, so a label whose minimum is 4 or more
            // is not dropped for being far away.
            float size = MathF.Max(tm.lineHeight * ppu / 1.2f, tm.minPixelSize);
            if (size < 4f) continue;
            var dims = fonts.Measure(tm.text, size, tm.fontStyle);
            // Allows the full text size on all sides, since the anchor may put the text on either
            // side of its point.
            if (sp.X + dims.X < 0 || sp.X - dims.X > Screen.width || sp.Y + dims.Y < 0 || sp.Y - dims.Y > Screen.height) continue;
            int a = (int)tm.anchor;
            // The anchor's column shifts the block by 0, half or all of its width; the row does
            // the same for its height below.
            float x = sp.X - dims.X * (a % 3) * 0.5f;
            float yTop = Screen.height - sp.Y - dims.Y * (a / 3) * 0.5f;
            var color = Convert.ToRl(tm.color);
            float o = MathF.Max(1f, size * 0.07f);
            var lines = fonts.Layout(tm.text, size, tm.fontStyle, float.PositiveInfinity);
            float step = FontSet.LineStep(size);
            for (int l = 0; l < lines.Count; l++)
            {
                var (start, length, width) = lines[l];
                var span = tm.text.AsSpan(start, length);
                // Lines are centred within the block whatever the anchor, which places only the
                // block as a whole.
                float lx = x + (dims.X - width) * 0.5f;
                float ly = yTop + l * step;
                if (tm.outlineColor.a > 0f)
                {
                    // Two dark copies below-left and below-right rim the letters where it matters
                    // for reading against the ground, at half the cost of a full outline.
                    var oc = Convert.ToRl(tm.outlineColor, tm.color.a);
                    fonts.DrawLine(span, lx - o, ly + o, size, tm.fontStyle, oc);
                    fonts.DrawLine(span, lx + o, ly + o, size, tm.fontStyle, oc);
                }
                fonts.DrawLine(span, lx, ly, size, tm.fontStyle, color);
            }
        }
    }
}
