namespace Orvane.Engine.Raylib;

/// <summary>
/// The bookkeeping of the static layer (see <see cref="StaticLayer"/>): the battle camera is
/// orthographic and never turns, so the board's standing scenery looks the same from frame to
/// frame but for a shift. The camera is snapped to whole pixels of a lattice fixed to its axes; the
/// layer holds a window of that lattice a margin larger than the view, wrapped around its texture,
/// and this plan says which parts of the window must be drawn again: all of it when the zoom, the
/// turn, the light or the target size changed (once they hold still for a frame: while the zoom
/// tweens the world is drawn as before), the strips the view moved into, and the pixels of every
/// piece that appeared, changed or went. No GL here, so the rules run headless.
/// </summary>
internal sealed class StaticLayerPlan
{
    /// <summary>Lattice pixels kept beyond each side of the view.</summary>
    public readonly int margin;

    /// <summary>
    /// How far the camera may travel along its forward axis before the layer is drawn again: the
    /// layer's depth range reaches this far beyond the camera's own at both ends.
    /// </summary>
    public const float DepthSlack = 200f;

    public StaticLayerPlan(int margin) => this.margin = margin;

    /// <summary>The camera's axes; a lattice pixel spans <see cref="pixelX"/> × <see cref="pixelY"/> world units along the first two.</summary>
    public Vector3 right, up, forward;

    private Quaternion rotation;

    public float pixelX, pixelY;

    /// <summary>The camera's clip planes this frame.</summary>
    public float near, far;

    /// <summary>The drawing camera's position moved to put every pixel edge on the lattice (less than half a pixel away).</summary>
    public Vector3 snappedPosition;

    /// <summary>Lattice coordinates of the target's bottom-left pixel.</summary>
    public int left, bottom;

    public int targetWidth, targetHeight;

    /// <summary>The part of the lattice the layer holds; its size is the layer texture's.</summary>
    public PixelRect window;

    /// <summary>The camera's position along its forward axis when the layer was started: depths in the layer count from there.</summary>
    public float depthBase;

    /// <summary>Whether this frame's scenery comes from the layer.</summary>
    public bool active { get; private set; }

    /// <summary>Lattice rectangles to draw again this frame, inside <see cref="window"/>.</summary>
    public readonly List<PixelRect> dirty = new();

    private sealed class Item
    {
        public long stamp;
        public PixelRect rect;
        public int since, seen;
        public bool inLayer;
    }

    private readonly Dictionary<object, Item> items = new(ReferenceEqualityComparer.Instance);
    private readonly record struct Key(Quaternion rotation, float pixelX, float pixelY, float near, float far, int width, int height, long scene);
    private Key lastKey, layerKey;
    private bool valid, full;
    private int frame;

    /// <summary>Forgets the layer: the next frame that uses it draws it whole.</summary>
    public void Invalidate()
    {
        active = valid = false;
        items.Clear();
    }

    /// <summary>
    /// Puts the lattice on <paramref name="cam"/> for a target of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels and snaps the camera to it. Drawing with the snapped camera
    /// shows the same view less than half a pixel away, which is what lets a layer drawn earlier be
    /// put back at a whole-pixel shift.
    /// </summary>
    public void Snap(Camera cam, int width, int height)
    {
        var t = cam.transform;
        var rot = rotation = t.rotation;
        right = Vector3.Transform(Vector3.UnitX, rot);
        up = Vector3.Transform(Vector3.UnitY, rot);
        forward = Vector3.Transform(Vector3.UnitZ, rot);
        float hh = MathF.Max(1e-4f, cam.orthographicSize), hw = hh * cam.aspect;
        targetWidth = width;
        targetHeight = height;
        pixelX = 2f * hw / width;
        pixelY = 2f * hh / height;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        var p = t.position;
        left = (int)Math.Round(Vector3.Dot(p, right) / (double)pixelX - width * 0.5);
        bottom = (int)Math.Round(Vector3.Dot(p, up) / (double)pixelY - height * 0.5);
        snappedPosition = right * (float)((left + width * 0.5) * pixelX) + up * (float)((bottom + height * 0.5) * pixelY) + forward * Vector3.Dot(p, forward);
    }

    /// <summary>
    /// Starts a frame after <see cref="Snap"/>: true when the scenery comes from the layer, false
    /// when it is drawn as before (the zoom, the turn or the size still changing). <paramref name="scene"/>
    /// stands for whatever else the scenery's look depends on (the light).
    /// </summary>
    public bool Begin(long scene)
    {
        frame++;
        dirty.Clear();
        full = false;
        var key = new Key(rotation, pixelX, pixelY, near, far, targetWidth, targetHeight, scene);
        bool stable = key == lastKey;
        lastKey = key;
        float along = Vector3.Dot(snappedPosition, forward);
        var screen = new PixelRect(left, bottom, left + targetWidth, bottom + targetHeight);
        if (!valid || key != layerKey || MathF.Abs(along - depthBase) > DepthSlack)
        {
            if (!stable)
            {
                active = valid = false;
                items.Clear();
                return false;
            }
            valid = true;
            layerKey = key;
            depthBase = along;
            window = new PixelRect(screen.x0 - margin, screen.y0 - margin, screen.x1 + margin, screen.y1 + margin);
            items.Clear();
            full = true;
        }
        else if (!window.Contains(screen))
        {
            Scroll(screen);
        }
        active = true;
        return true;
    }

    /// <summary>
    /// Moves the window so the view sits near its trailing edge, with most of the margin ahead in
    /// the direction it went, and marks the columns and rows it moved into.
    /// </summary>
    private void Scroll(in PixelRect screen)
    {
        int w = window.width, h = window.height, lead = margin / 4;
        int x0 = window.x0, y0 = window.y0;
        if (screen.x1 > window.x1) x0 = screen.x0 - lead;
        else if (screen.x0 < window.x0) x0 = screen.x1 + lead - w;
        if (screen.y1 > window.y1) y0 = screen.y0 - lead;
        else if (screen.y0 < window.y0) y0 = screen.y1 + lead - h;
        var next = new PixelRect(x0, y0, x0 + w, y0 + h);
        var kept = next.Intersect(window);
        if (kept.isEmpty) full = true;
        else
        {
            if (x0 > window.x0) dirty.Add(new PixelRect(kept.x1, next.y0, next.x1, next.y1));
            else if (x0 < window.x0) dirty.Add(new PixelRect(next.x0, next.y0, kept.x0, next.y1));
            if (y0 > window.y0) dirty.Add(new PixelRect(kept.x0, kept.y1, kept.x1, next.y1));
            else if (y0 < window.y0) dirty.Add(new PixelRect(kept.x0, next.y0, kept.x1, kept.y0));
        }
        window = next;
    }

    /// <summary>
    /// Offers one piece of scenery (a chunk, a wide surface) for this frame; <paramref name="stamp"/>
    /// changes whenever its look does. A piece joins the layer once its stamp has held for
    /// <paramref name="settleFrames"/> frames (0: at once). True when the layer draws it; false when
    /// it must be drawn on its own this frame. <paramref name="rect"/> is where it lies on the lattice.
    /// </summary>
    public bool Offer(object piece, long stamp, in Bounds bounds, int settleFrames, out PixelRect rect) => Offer(piece, stamp, bounds, null, settleFrames, out rect);

    /// <summary>
    /// As <see cref="Offer(object, long, in Bounds, int, out PixelRect)"/>, for a piece that knows
    /// where a new stamp changed it: only the pixels of <paramref name="changed"/> are drawn again
    /// (null: all of it, as it was and as it is).
    /// </summary>
    public bool Offer(object piece, long stamp, in Bounds bounds, Bounds? changed, int settleFrames, out PixelRect rect)
    {
        if (!items.TryGetValue(piece, out var it))
        {
            it = new Item { stamp = stamp, since = frame, rect = Project(bounds), inLayer = settleFrames <= 0 };
            items.Add(piece, it);
            if (it.inLayer) Dirty(it.rect);
        }
        else if (it.stamp != stamp)
        {
            bool was = it.inLayer;
            it.stamp = stamp;
            it.since = frame;
            var before = it.rect;
            it.rect = Project(bounds);
            it.inLayer = settleFrames <= 0;
            if (was && it.inLayer && changed is { } area) Dirty(Project(area));
            else
            {
                if (was) Dirty(before);
                if (it.inLayer) Dirty(it.rect);
            }
        }
        else if (!it.inLayer && frame - it.since >= settleFrames)
        {
            it.inLayer = true;
            Dirty(it.rect);
        }
        it.seen = frame;
        rect = it.rect;
        return it.inLayer;
    }

    /// <summary>Ends the offers: what was not offered this frame has gone. Many small parts become one whole redraw.</summary>
    public void Finish()
    {
        foreach (var (piece, it) in items)
        {
            if (it.seen == frame) continue;
            if (it.inLayer) Dirty(it.rect);
            items.Remove(piece);
        }
        long area = 0;
        foreach (var r in dirty) area += r.area;
        if (full || area * 2 > window.area)
        {
            dirty.Clear();
            dirty.Add(window);
        }
    }

    private void Dirty(in PixelRect r)
    {
        if (full) return;
        var clipped = r.Intersect(window);
        if (!clipped.isEmpty) dirty.Add(clipped);
    }

    /// <summary>The lattice pixels <paramref name="b"/> may touch, a pixel wider all round.</summary>
    public PixelRect Project(in Bounds b)
    {
        var lo = b.min;
        var hi = b.max;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            float x = Vector3.Dot(c, right) / pixelX, y = Vector3.Dot(c, up) / pixelY;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return new PixelRect((int)MathF.Floor(minX) - 1, (int)MathF.Floor(minY) - 1, (int)MathF.Ceiling(maxX) + 1, (int)MathF.Ceiling(maxY) + 1);
    }

    /// <summary>Where lattice pixel (<paramref name="x"/>, <paramref name="y"/>) lives in the wrapped layer texture.</summary>
    public (int x, int y) TexelOf(int x, int y) => (Mod(x, window.width), Mod(y, window.height));

    /// <summary>
    /// Cuts <paramref name="r"/> where the layer texture wraps, into at most four parts, each with the
    /// lattice coordinates of the texture's bottom-left pixel for that part.
    /// </summary>
    public void Split(in PixelRect r, List<(PixelRect part, int baseX, int baseY)> parts)
    {
        int w = window.width, h = window.height;
        for (int y = r.y0; y < r.y1;)
        {
            int by = y - Mod(y, h), y1 = Math.Min(r.y1, by + h);
            for (int x = r.x0; x < r.x1;)
            {
                int bx = x - Mod(x, w), x1 = Math.Min(r.x1, bx + w);
                parts.Add((new PixelRect(x, y, x1, y1), bx, by));
                x = x1;
            }
            y = y1;
        }
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    /// <summary>The view of the layer's camera whose texture starts at lattice pixel (<paramref name="baseX"/>, <paramref name="baseY"/>).</summary>
    public Matrix4x4 LayerView(int baseX, int baseY)
    {
        var p = right * (float)((baseX + window.width * 0.5) * pixelX) + up * (float)((baseY + window.height * 0.5) * pixelY) + forward * depthBase;
        return View(p);
    }

    /// <summary>The layer's projection: the window's size, and the camera's depth range widened by <see cref="DepthSlack"/>.</summary>
    public Matrix4x4 LayerProjection() => Ortho(window.width * pixelX * 0.5f, window.height * pixelY * 0.5f, near - DepthSlack, far + DepthSlack);

    /// <summary>The snapped camera's view.</summary>
    public Matrix4x4 SnappedView() => View(snappedPosition);

    /// <summary>
    /// Turns a layer depth into this frame's window depth: a × depth + b. Both are linear in the
    /// distance along the camera's forward axis, which the camera may have travelled since.
    /// </summary>
    public Vector2 DepthMapping()
    {
        float ln = near - DepthSlack, lf = far + DepthSlack, range = far - near;
        float along = Vector3.Dot(snappedPosition, forward);
        return new Vector2((lf - ln) / range, (ln + depthBase - along - near) / range);
    }

    private Matrix4x4 View(Vector3 position)
    {
        // The camera's own rotation, rebuilt from its axes.
        var rot = Matrix4x4.Identity;
        rot.M11 = right.X;
        rot.M12 = right.Y;
        rot.M13 = right.Z;
        rot.M21 = up.X;
        rot.M22 = up.Y;
        rot.M23 = up.Z;
        rot.M31 = forward.X;
        rot.M32 = forward.Y;
        rot.M33 = forward.Z;
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.Transpose(rot);
    }

    private static Matrix4x4 Ortho(float hw, float hh, float n, float f) => new(
        1f / hw, 0, 0, 0,
        0, 1f / hh, 0, 0,
        0, 0, 2f / (f - n), 0,
        0, 0, -(f + n) / (f - n), 1);
}
