namespace Orvane.Engine.Raylib;

/// <summary>
/// The bookkeeping of the static layer (see <see cref="StaticLayer"/>): the battle camera is
/// orthographic and never turns, so the board's standing scenery looks the same from frame to
/// frame but for a shift. The camera is snapped to whole pixels of a lattice fixed to its axes; the
/// layer holds a window of that lattice a margin larger than the view, wrapped around its texture,
/// and this plan says which parts of the window to draw each frame. A layer for a new lattice (the
/// zoom, the turn, the light or the target size changed) is drawn a band a frame, the view's part
/// first; while a zoom tweens, the layer for the size it ends on is drawn so. The window moves on
/// before the view reaches its edge, and the strip it moves into is drawn the same way, ahead of
/// need. The pixels of every piece that appeared, changed or went are drawn at once. The layer is
/// used from the first frame whose view it holds whole; until then the world is drawn as before.
/// No GL here, so the rules run headless.
/// </summary>
internal sealed class StaticLayerPlan
{
    /// <summary>Lattice pixels kept beyond each side of the view.</summary>
    public readonly int margin;

    /// <summary>
    /// Lattice pixels of the layer drawn ahead of need a frame while the view cannot be shown from
    /// it yet, and a third of that while a zoom tweens (which spreads the layer over the tween). A
    /// frame that shows the layer waits for the rasteriser to finish what it drew into it before it
    /// can put it back, which costs it about a millisecond however little that is: such a frame
    /// draws ahead only when it draws into the layer anyway, or when the view is about to need it.
    /// </summary>
    public readonly int budget;

    /// <summary>
    /// How far the camera may travel along its forward axis before the layer is drawn again: the
    /// layer's depth range reaches this far beyond the camera's own at both ends.
    /// </summary>
    public const float DepthSlack = 200f;

    public StaticLayerPlan(int margin, int budget)
    {
        this.margin = margin;
        this.budget = budget;
    }

    /// <summary>The camera's axes; a lattice pixel of this frame's view spans <see cref="pixelX"/> × <see cref="pixelY"/> world units along the first two.</summary>
    public Vector3 right, up, forward;

    private Quaternion rotation;

    public float pixelX, pixelY;

    /// <summary>The pixel size of the layer's lattice: this frame's, but for a layer got ready for the size a zoom ends on.</summary>
    public float layerPixelX, layerPixelY;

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

    /// <summary>Whether a layer is being got ready for the size a zoom ends on, and the view there is not all drawn yet.</summary>
    public bool zoomPending
    {
        get
        {
            if (!valid || drawable) return false;
            foreach (var r in pending)
                if (r.Overlaps(layerScreen)) return true;
            return false;
        }
    }

    /// <summary>Lattice rectangles to draw this frame, inside <see cref="window"/>.</summary>
    public readonly List<PixelRect> dirty = new();

    /// <summary>Parts of the window not drawn yet, the most needed first.</summary>
    public readonly List<PixelRect> pending = new();

    private sealed class Item
    {
        public long stamp;
        public PixelRect rect;
        public int since, seen, build;
        public bool inLayer;
    }

    private readonly Dictionary<object, Item> items = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private readonly record struct Key(Quaternion rotation, float pixelX, float pixelY, float near, float far, int width, int height, long scene);
    private Key lastKey, layerKey;
    private bool valid, untouched, drawable, shown;
    private int frame, build;
    private float size, goal, aspect;
    private Vector3 position;
    // The view in the layer's lattice, and the layer's pixel size, for a build started in Finish.
    private PixelRect layerScreen;

    /// <summary>Forgets the layer: the next frame that uses it starts it afresh.</summary>
    public void Invalidate()
    {
        active = valid = false;
        pending.Clear();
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
        size = cam.orthographicSize;
        goal = cam.orthographicSizeGoal;
        (pixelX, pixelY) = PixelSize(size, cam.aspect, width, height);
        targetWidth = width;
        targetHeight = height;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        var p = t.position;
        (left, bottom) = Corner(p, pixelX, pixelY);
        snappedPosition = right * (float)((left + width * 0.5) * pixelX) + up * (float)((bottom + height * 0.5) * pixelY) + forward * Vector3.Dot(p, forward);
        aspect = cam.aspect;
        position = p;
    }

    private static (float x, float y) PixelSize(float orthographicSize, float aspect, int width, int height)
    {
        float hh = MathF.Max(1e-4f, orthographicSize), hw = hh * aspect;
        return (2f * hw / width, 2f * hh / height);
    }

    private (int left, int bottom) Corner(Vector3 p, float px, float py)
        => ((int)Math.Round(Vector3.Dot(p, right) / (double)px - targetWidth * 0.5), (int)Math.Round(Vector3.Dot(p, up) / (double)py - targetHeight * 0.5));

    /// <summary>
    /// Starts a frame after <see cref="Snap"/>: true when the layer is kept this frame (offer the
    /// pieces, then draw <see cref="dirty"/>; <see cref="active"/> after <see cref="Finish"/> says
    /// whether the frame shows it), false when it is not (the size changing with no end known).
    /// <paramref name="scene"/> stands for whatever else the scenery's look depends on (the light).
    /// A frame under the loading cover (<paramref name="covered"/>) keeps a layer only for the size
    /// a zoom ends on, and draws four budgets of it: the match's opening zoom starts there.
    /// </summary>
    public bool Begin(long scene, bool covered = false)
    {
        frame++;
        dirty.Clear();
        shown = active;
        active = false;
        var key = new Key(rotation, pixelX, pixelY, near, far, targetWidth, targetHeight, scene);
        bool stable = key == lastKey;
        lastKey = key;
        Key target;
        float tx = pixelX, ty = pixelY;
        if (stable || (valid && key == layerKey)) target = key;
        else if (goal > 0f && goal != size)
        {
            // A zoom under way: the layer is got ready for the lattice it ends on.
            (tx, ty) = PixelSize(goal, aspect, targetWidth, targetHeight);
            target = key with { pixelX = tx, pixelY = ty };
        }
        else
        {
            Invalidate();
            return false;
        }
        drawable = target == key;
        // Under the loading cover only a zoom's end is got ready: the view may still jump before play.
        if (covered && drawable)
        {
            Invalidate();
            return false;
        }
        var (tl, tb) = drawable ? (left, bottom) : Corner(position, tx, ty);
        var screen = new PixelRect(tl, tb, tl + targetWidth, tb + targetHeight);
        float along = Vector3.Dot(snappedPosition, forward);
        if (!valid || target != layerKey || MathF.Abs(along - depthBase) > DepthSlack)
        {
            valid = true;
            layerKey = target;
            layerPixelX = tx;
            layerPixelY = ty;
            depthBase = along;
            Start(screen);
        }
        else Scroll(screen);
        layerScreen = screen;
        return true;
    }

    /// <summary>A new layer around <paramref name="screen"/>: all of it pending, the view's part first, then the margins nearest it.</summary>
    private void Start(in PixelRect screen)
    {
        window = new PixelRect(screen.x0 - margin, screen.y0 - margin, screen.x1 + margin, screen.y1 + margin);
        pending.Clear();
        pending.Add(screen);
        pending.Add(new PixelRect(window.x0, screen.y1, window.x1, window.y1));
        pending.Add(new PixelRect(window.x0, window.y0, window.x1, screen.y0));
        pending.Add(new PixelRect(window.x0, screen.y0, screen.x0, screen.y1));
        pending.Add(new PixelRect(screen.x1, screen.y0, window.x1, screen.y1));
        dirty.Clear();
        untouched = true;
        build++;
    }

    /// <summary>
    /// Once the view comes within half a margin of the window's edge, moves the window so the view
    /// sits that near its trailing edge, with the rest of the margin ahead in the direction it went;
    /// the columns and rows it moved into are pending, drawn over the frames before the view gets there.
    /// </summary>
    private void Scroll(in PixelRect screen)
    {
        int w = window.width, h = window.height, lead = margin / 2;
        int x0 = window.x0, y0 = window.y0;
        if (screen.x1 > window.x1 - lead) x0 = screen.x0 - lead;
        else if (screen.x0 < window.x0 + lead) x0 = screen.x1 + lead - w;
        if (screen.y1 > window.y1 - lead) y0 = screen.y0 - lead;
        else if (screen.y0 < window.y0 + lead) y0 = screen.y1 + lead - h;
        if (x0 == window.x0 && y0 == window.y0) return;
        var next = new PixelRect(x0, y0, x0 + w, y0 + h);
        var kept = next.Intersect(window);
        if (kept.isEmpty)
        {
            Start(screen);
            return;
        }
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var r = pending[i].Intersect(next);
            if (r.isEmpty) pending.RemoveAt(i);
            else pending[i] = r;
        }
        if (x0 > window.x0) pending.Add(new PixelRect(kept.x1, next.y0, next.x1, next.y1));
        else if (x0 < window.x0) pending.Add(new PixelRect(next.x0, next.y0, kept.x0, next.y1));
        if (y0 > window.y0) pending.Add(new PixelRect(kept.x0, kept.y1, kept.x1, next.y1));
        else if (y0 < window.y0) pending.Add(new PixelRect(kept.x0, next.y0, kept.x1, kept.y0));
        window = next;
    }

    /// <summary>
    /// Offers one piece of scenery (a chunk, a wide surface) for this frame; <paramref name="stamp"/>
    /// changes whenever its look does. A piece joins the layer once its stamp has held for
    /// <paramref name="settleFrames"/> frames (0: at once), or at once while nothing of a new layer
    /// is drawn yet. True when the layer draws it; false when it must be drawn on its own this
    /// frame. <paramref name="rect"/> is where it lies on the layer's lattice.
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
            it = new Item { stamp = stamp, since = frame, rect = Project(bounds), build = build, inLayer = settleFrames <= 0 || untouched };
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
            if (it.build != build)
            {
                it.build = build;
                if (it.inLayer) Dirty(it.rect);
            }
            else if (was && it.inLayer && changed is { } area) Dirty(Project(area));
            else
            {
                if (was) Dirty(before);
                if (it.inLayer) Dirty(it.rect);
            }
        }
        else
        {
            // A new layer's lattice: the piece lies elsewhere on it, and the layer draws it there.
            if (it.build != build)
            {
                it.build = build;
                it.rect = Project(bounds);
            }
            if (!it.inLayer && frame - it.since >= settleFrames)
            {
                it.inLayer = true;
                Dirty(it.rect);
            }
        }
        it.seen = frame;
        rect = it.rect;
        return it.inLayer;
    }

    /// <summary>
    /// Ends the offers: what was not offered this frame has gone. Then adds to <see cref="dirty"/>
    /// the pending parts this frame draws ahead of need, and those of the view that cannot wait, and
    /// settles <see cref="active"/>. Changes over half the window start the layer afresh instead.
    /// </summary>
    public void Finish(bool covered = false)
    {
        gone.Clear();
        foreach (var (piece, it) in items)
        {
            if (it.seen == frame) continue;
            if (it.inLayer) Dirty(it.rect);
            gone.Add(piece);
        }
        foreach (var piece in gone) items.Remove(piece);
        long area = 0;
        foreach (var r in dirty) area += r.area;
        if (area * 2 > window.area) Start(layerScreen);
        DrawAhead(covered);
        active = !covered && drawable && Ready();
    }

    /// <summary>Moves up to <see cref="budget"/> pixels of the pending parts, first first, into this frame's drawing.</summary>
    private void DrawAhead(bool covered)
    {
        long left = covered ? 4L * budget : !drawable ? budget / 3 : !shown || dirty.Count > 0 ? budget : 0;
        while (left > 0 && pending.Count > 0)
        {
            var r = pending[0];
            untouched = false;
            if (r.area <= left)
            {
                dirty.Add(r);
                pending.RemoveAt(0);
                left -= r.area;
                continue;
            }
            int rows = (int)Math.Max(1, left / r.width);
            dirty.Add(r with { y1 = r.y0 + rows });
            pending[0] = r with { y0 = r.y0 + rows };
            left = 0;
        }
    }

    /// <summary>
    /// Whether the view can be shown from the layer this frame: nothing of it is pending, or the
    /// layer was shown last frame and the parts the view reaches into are small enough to draw now
    /// (the strip ahead, once the view gets there); those join this frame's drawing whole, so the
    /// view does not take them a column a frame.
    /// </summary>
    private bool Ready()
    {
        long needed = 0;
        foreach (var r in pending)
            if (r.Overlaps(layerScreen)) needed += r.area;
        if (needed == 0) return true;
        // A layer still being drawn takes its bands as they come; one in use draws what the view needs now.
        if (!shown || needed > budget) return false;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (!pending[i].Overlaps(layerScreen)) continue;
            dirty.Add(pending[i]);
            pending.RemoveAt(i);
        }
        return true;
    }

    private void Dirty(in PixelRect r)
    {
        // Nothing of a new layer is drawn yet: it will all be drawn with what is there then.
        if (untouched) return;
        var clipped = r.Intersect(window);
        if (!clipped.isEmpty) dirty.Add(clipped);
    }

    /// <summary>The pixels of the layer's lattice <paramref name="b"/> may touch, a pixel wider all round.</summary>
    public PixelRect Project(in Bounds b)
    {
        var lo = b.min;
        var hi = b.max;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            float x = Vector3.Dot(c, right) / layerPixelX, y = Vector3.Dot(c, up) / layerPixelY;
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
        var p = right * (float)((baseX + window.width * 0.5) * layerPixelX) + up * (float)((baseY + window.height * 0.5) * layerPixelY) + forward * depthBase;
        return View(p);
    }

    /// <summary>The layer's projection: the window's size, and the camera's depth range widened by <see cref="DepthSlack"/>.</summary>
    public Matrix4x4 LayerProjection() => Ortho(window.width * layerPixelX * 0.5f, window.height * layerPixelY * 0.5f, near - DepthSlack, far + DepthSlack);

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
