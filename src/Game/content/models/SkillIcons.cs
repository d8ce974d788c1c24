/*
 * Turns a skill id into a 64 by 64 sprite computed pixel by pixel, without image assets, and keeps
 * it for later requests. Get and PaintAhead both go through Entry, which holds one lazy sprite per
 * id; reading its Value runs Paint, on whichever thread reads it first. Paint asks Style for a
 * badge colour and a glyph function, then calls that function with centred coordinates to learn
 * which pixels are white. The glyph functions keep no state, so they can run on several threads at
 * once. The cache dictionary is the shared state, and its users take a lock on it.
 */
namespace Orvane.Tanks;

/// <summary>
/// Draws the skill icons: a coloured badge with a white glyph that reads at a glance, one look per
/// skill family; a stronger version of a skill ("_2") wears a gold pip at the top right.
/// </summary>
public static class SkillIcons
{
    public const int Size = 64;

    private static readonly Color Gold = Color.FromBytes(255, 214, 70);
    /// <summary>
    /// Holds lazies rather than sprites so that the lock covers just the lookup, not the painting.
    /// A Lazy built from a factory alone lets one thread run it while others wait, and if the
    /// factory throws it keeps the exception and rethrows it on later reads.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> cache = new(StringComparer.Ordinal);

    public static Sprite Get(string iconId) => Entry(iconId).Value;

    /// <summary>
    /// Starts painting the icons <paramref name="iconIds"/> on a worker thread, so the screen that
    /// lists them first finds them ready; the task ends when they are. An icon asked for while the
    /// worker paints it waits for that picture. Painting touches nothing but the icons' own pixels.
    /// </summary>
    public static Task PaintAhead(IEnumerable<string> iconIds)
    {
        // The entries are made here, on the caller's thread, so the id sequence is walked once
        // before the worker gets the list. Ids painted earlier come back as finished lazies, and a
        // repeated id yields the same one twice.
        var pending = new List<Lazy<Sprite>>();
        foreach (var id in iconIds) pending.Add(Entry(id));
        return IconWorker.PaintAhead(pending);
    }

    /// <summary>Whether the icon <paramref name="iconId"/> has been painted.</summary>
    public static bool IsPainted(string iconId)
    {
        // Looks without adding an entry, so asking about an unknown id leaves the cache as it was.
        // The answer stays false while the picture is still being painted.
        lock (cache) return cache.TryGetValue(iconId, out var entry) && entry.IsValueCreated;
    }

    private static Lazy<Sprite> Entry(string iconId)
    {
        lock (cache)
        {
            // Creating the Lazy under the lock gives two simultaneous callers the same object, so
            // an id is painted once. The factory runs later, outside this lock.
            if (!cache.TryGetValue(iconId, out var entry)) cache[iconId] = entry = new Lazy<Sprite>(() => Paint(iconId));
            return entry;
        }
    }

    /// <summary>
    /// Layers are decided per pixel in a fixed order, later ones replacing earlier: clear, badge or
    /// rim, white glyph, gold pip.
    /// </summary>
    private static Sprite Paint(string iconId)
    {
        var tex = new Texture2D(Size, Size, "icon/" + iconId);
        bool upgrade = iconId.EndsWith("_2", StringComparison.Ordinal);
        // The suffix is cut for the lookup alone: "damage_2" takes the badge and glyph of
        // "damage", yet has its own texture name and cache entry. Style therefore needs no "_2"
        // cases.
        var (badge, glyph) = Style(upgrade ? iconId[..^2] : iconId);
        var white = Color.white;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Centred coordinates, -1 at the left/bottom edge to +1 at the right/top.
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                // Half a pixel is added above so that samples sit at pixel centres: x = 0 gives u
                // = -0.984 and x = 63 gives 0.984, symmetric about zero.
                float r = MathF.Sqrt(u * u + v * v);
                Color c = Color.clear;
                // Beyond 0.96 the pixel stays clear, which rounds the badge. From 0.86 to 0.96
                // lies a rim mixed 45% towards white; inside, black is mixed in with rising v,
                // from none at v = -1 through 12.5% at v = 0.
                if (r <= 0.96f) c = r > 0.86f ? Color.Lerp(badge, white, 0.45f) : Color.Lerp(badge, Color.black, 0.25f * (v + 1f) * 0.5f);
                // The glyph is clipped at the inner edge of the rim, so a shape that reaches too
                // far is cut off instead of painting over the rim.
                if (r <= 0.86f && glyph(u, v)) c = white;
                if (upgrade)
                {
                    float pu = u - 0.6f, pv = v - 0.6f, pr = MathF.Sqrt(pu * pu + pv * pv);
                    // The pip's centre is 0.85 from the middle and its radius 0.27, so it covers
                    // part of the rim and spills onto clear pixels. It has to come last for that.
                    // The band from 0.2 to 0.27 is a darker gold outline.
                    if (pr < 0.27f) c = pr > 0.2f ? Color.Lerp(Gold, Color.black, 0.35f) : Gold;
                }
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Ids match whole and case-sensitively, so "mine_bot_blades" needs its own line. An id without
    /// one gets the grey badge and the Barrel glyph rather than an error. A glyph takes u and v
    /// from about -1 to 1 and returns true where the pixel is white.
    /// </summary>
    private static (Color badge, Func<float, float, bool> glyph) Style(string id) => id switch
    {
        "armor" => (Color.FromBytes(70, 120, 200), Shield),
        "hp_max" => (Color.FromBytes(60, 170, 90), Cross),
        "damage" => (Color.FromBytes(220, 80, 50), Shell),
        "move_speed" => (Color.FromBytes(240, 170, 40), Chevrons),
        "attack_range" => (Color.FromBytes(130, 90, 210), Crosshair),
        "attack_speed" => (Color.FromBytes(230, 120, 30), Bolt),
        "crit" => (Color.FromBytes(255, 140, 0), Star),
        "recuperate" => (Color.FromBytes(40, 150, 150), Wrench),
        "ring" => (Color.FromBytes(200, 150, 30), RingOfDots),
        "volley" => (Color.FromBytes(190, 100, 60), Burst),
        "turret_ahead" => (Color.FromBytes(60, 140, 190), TwinBarrels),
        "turret_behind" => (Color.FromBytes(60, 110, 160), RearBarrel),
        "turret_diagonal" => (Color.FromBytes(50, 150, 170), ForkUp),
        "turret_back_diagonal" => (Color.FromBytes(50, 120, 140), ForkDown),
        "rocket" => (Color.FromBytes(200, 50, 50), Rocket),
        "rocket_points" => (Color.FromBytes(210, 150, 30), Barrage),
        "rocket_radar" => (Color.FromBytes(170, 40, 80), Dish),
        "piercing" => (Color.FromBytes(30, 170, 170), Arrow),
        "blades" => (Color.FromBytes(120, 120, 140), Blades),
        "ice" => (Color.FromBytes(90, 170, 230), Snowflake),
        "invincibility" => (Color.FromBytes(220, 180, 40), Bubble),
        "shields" => (Color.FromBytes(70, 100, 220), Orbs),
        "regeneration" => (Color.FromBytes(80, 190, 110), Heart),
        "bloodthirst" => (Color.FromBytes(170, 30, 50), Drop),
        "overdrive" => (Color.FromBytes(235, 100, 20), Flame),
        // Companions: the drone and the mine bot, their upgrades in badges of their own.
        "drone" => (Color.FromBytes(40, 130, 200), Drone),
        "drone_plating" => (Color.FromBytes(60, 160, 110), Drone),
        "drone_rockets" => (Color.FromBytes(190, 60, 60), Drone),
        "mine_bot" => (Color.FromBytes(200, 150, 20), MineBot),
        "mine_bot_overdrive" => (Color.FromBytes(220, 110, 30), MineBot),
        "mine_bot_blades" => (Color.FromBytes(120, 110, 150), MineBot),
        _ => (Color.FromBytes(110, 116, 128), Barrel),
    };

    /// <summary>A small body on a cross of arms with a rotor ring at each end.</summary>
    private static bool Drone(float u, float v)
    {
        if (Len(u, v) < 0.17f) return true;
        // A stroke is the set of points closer to a segment than half its width, so 0.06 gives
        // arms 0.12 wide with rounded ends.
        if (Segment(u, v, -0.38f, -0.38f, 0.38f, 0.38f) < 0.06f || Segment(u, v, -0.38f, 0.38f, 0.38f, -0.38f) < 0.06f) return true;
        foreach (var (cu, cv) in new[] { (0.4f, 0.4f), (-0.4f, 0.4f), (0.4f, -0.4f), (-0.4f, -0.4f) })
        {
            float r = Len(u - cu, v - cv);
            if (r < 0.2f && r > 0.12f) return true;
        }
        return false;
    }

    /// <summary>A dome on a wheeled base with a light on top.</summary>
    private static bool MineBot(float u, float v)
    {
        // The dome is the part of a circle around (0, -0.2) above its centre line; the base starts
        // exactly at that line, so no gap shows between them.
        if (v > -0.2f && v < 0.25f && Len(u, v + 0.2f) < 0.42f) return true;
        if (MathF.Abs(u) < 0.5f && v > -0.32f && v <= -0.2f) return true;
        if (Len(u + 0.3f, v + 0.45f) < 0.12f || Len(u - 0.3f, v + 0.45f) < 0.12f) return true;
        return Len(u, v - 0.4f) < 0.09f;
    }

    private static float Len(float u, float v) => MathF.Sqrt(u * u + v * v);

    /// <summary>Distance from (u, v) to the segment from a to b, for drawing strokes.</summary>
    private static float Segment(float u, float v, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // t is how far along the segment the nearest point lies, clamped so that points past an
        // end measure to that end. For (-0.38, -0.38) to (0.38, 0.38), the point (0.5, 0.5) gives
        // t = 1.16, clamped to 1, and a distance of 0.17. The ends must differ, or the division is
        // 0 / 0.
        float t = Math.Clamp(((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Len(u - ax - t * dx, v - ay - t * dy);
    }

    /// <summary>
    /// An outline made by subtracting a smaller shield from a larger one. Above v = 0 the
    /// half-width is constant; below it shrinks linearly to a tenth, from 0.45 at v = 0 to 0.045 at
    /// v = -0.6.
    /// </summary>
    private static bool Shield(float u, float v) => v < 0.5f && v > -0.6f && MathF.Abs(u) < 0.45f * (v > 0 ? 1f : 1f + v / 0.6f * 0.9f) && !(MathF.Abs(u) < 0.3f && v < 0.35f && v > -0.3f && MathF.Abs(u) < 0.3f * (v > 0 ? 1f : 1f + v / 0.3f * 0.9f));

    private static bool Cross(float u, float v) => (MathF.Abs(u) < 0.16f && MathF.Abs(v) < 0.5f) || (MathF.Abs(v) < 0.16f && MathF.Abs(u) < 0.5f);

    private static bool Wrench(float u, float v)
    {
        // A handle from the lower left to a ring-shaped jaw at the upper right.
        if (Segment(u, v, -0.45f, -0.45f, 0.12f, 0.12f) < 0.1f) return true;
        float r = Len(u - 0.25f, v - 0.25f);
        // Cuts a slot along the diagonal away from the handle. The handle is tested first and ends
        // within the ring's band, so the two join.
        bool jawOpen = u - 0.25f > 0f && v - 0.25f > 0f && MathF.Abs((u - 0.25f) - (v - 0.25f)) < 0.12f;
        return r < 0.27f && r > 0.12f && !jawOpen;
    }

    /// <summary>
    /// Three parts joined by or: the case, a nose narrowing from 0.2 to 0.02 half-width over v =
    /// 0.15 to 0.55, and a wider rim at the base that overlaps the case.
    /// </summary>
    private static bool Shell(float u, float v) => (MathF.Abs(u) < 0.18f && v > -0.5f && v < 0.15f) || (v >= 0.15f && v < 0.55f && MathF.Abs(u) < 0.18f * (0.55f - v) / 0.4f + 0.02f) || (MathF.Abs(u) < 0.24f && v > -0.6f && v < -0.45f);

    private static bool Chevrons(float u, float v)
    {
        for (int i = 0; i < 2; i++)
        {
            float off = i * 0.36f - 0.2f;
            // d is the height above a roof-shaped line peaking at off + 0.3, and the band 0.16
            // below it is filled. At u = 0 the two chevrons cover v from -0.06 to 0.1 and from 0.3
            // to 0.46.
            float d = v - off - (0.3f - MathF.Abs(u) * 0.7f);
            if (MathF.Abs(u) < 0.5f && d < 0.0f && d > -0.16f) return true;
        }
        return false;
    }

    private static bool Crosshair(float u, float v)
    {
        float r = Len(u, v);
        return (r > 0.38f && r < 0.5f) || (MathF.Abs(u) < 0.05f && MathF.Abs(v) < 0.65f && r > 0.16f) || (MathF.Abs(v) < 0.05f && MathF.Abs(u) < 0.65f && r > 0.16f);
    }

    private static bool Bolt(float u, float v)
    {
        // Two slanted bars meeting in a zig-zag.
        bool upper = v > 0 && v < 0.6f && u > -0.1f - v * 0.5f && u < 0.25f - v * 0.5f + 0.1f;
        // Reaches up to v = 0.05, past the upper bar's start at 0, so the bars overlap. At v = 0
        // the upper spans u from -0.1 to 0.35 and the lower from -0.35 to 0.1.
        bool lower = v <= 0.05f && v > -0.6f && u > -0.25f - v * 0.5f - 0.1f && u < 0.1f - v * 0.5f;
        return upper || lower;
    }

    private static bool Star(float u, float v)
    {
        float a = MathF.Atan2(v, u);
        // The cosine peaks five times a turn, and the quarter-turn shift puts one peak straight
        // up. The edge swings between radius 0.55 at the tips and 0.3 in the notches.
        float k = MathF.Cos(5f * (a - MathF.PI / 2f));
        return Len(u, v) < 0.3f + 0.25f * (k + 1f) * 0.5f;
    }

    private static bool RingOfDots(float u, float v)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            if (Len(u - MathF.Cos(a) * 0.48f, v - MathF.Sin(a) * 0.48f) < 0.11f) return true;
        }
        return Len(u, v) < 0.16f;
    }

    private static bool Burst(float u, float v)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f + 0.3f;
            // Rays start 0.2 out, but their rounded ends reach back to 0.13, just inside the 0.14
            // core, so the burst is one piece.
            if (Segment(u, v, MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f) < 0.07f) return true;
        }
        return Len(u, v) < 0.14f;
    }

    private static bool TwinBarrels(float u, float v)
        => (MathF.Abs(MathF.Abs(u) - 0.2f) < 0.07f && v > -0.1f && v < 0.6f) || (MathF.Abs(u) < 0.4f && v > -0.5f && v < -0.05f);

    private static bool RearBarrel(float u, float v) => (MathF.Abs(u) < 0.08f && v < 0.1f && v > -0.65f) || (MathF.Abs(u) < 0.32f && v > 0.0f && v < 0.45f);

    private static bool ForkUp(float u, float v)
        => Segment(u, v, -0.1f, 0.05f, -0.5f, 0.45f) < 0.07f || Segment(u, v, 0.1f, 0.05f, 0.5f, 0.45f) < 0.07f || (MathF.Abs(u) < 0.3f && v > -0.45f && v < 0.1f);

    /// <summary>
    /// Mirrors ForkUp top to bottom, so a change there alters both diagonal turret icons.
    /// </summary>
    private static bool ForkDown(float u, float v) => ForkUp(u, -v);

    private static bool Rocket(float u, float v)
    {
        bool body = MathF.Abs(u) < 0.14f && v > -0.35f && v < 0.3f;
        bool nose = v >= 0.3f && v < 0.6f && MathF.Abs(u) < 0.14f * (0.6f - v) / 0.3f;
        // The fins narrow from 0.46 half-width at the tail to 0.14 at v = -0.2, the body's own
        // half-width, so they merge into its sides.
        bool fins = v > -0.55f && v < -0.2f && MathF.Abs(u) < 0.32f * (-0.2f - v) / 0.35f + 0.14f;
        return body || nose || fins;
    }

    private static bool Barrage(float u, float v)
    {
        foreach (var (x, y) in new[] { (-0.35f, 0.3f), (0.35f, 0.3f), (-0.35f, -0.3f), (0.35f, -0.3f) })
            if (Len(u - x, v - y) < 0.14f) return true;
        float r = Len(u, v);
        return r < 0.12f || (MathF.Abs(u) < 0.04f && MathF.Abs(v) < 0.6f && r > 0.2f) || (MathF.Abs(v) < 0.04f && MathF.Abs(u) < 0.6f && r > 0.2f);
    }

    private static bool Dish(float u, float v)
    {
        float r = Len(u + 0.2f, v + 0.2f);
        // The sum test keeps the part of the ring facing the upper right, which turns a circle
        // into a bowl.
        bool bowl = r < 0.45f && r > 0.33f && u + v > -0.35f;
        bool wave1 = Len(u + 0.2f, v + 0.2f) is > 0.6f and < 0.7f && u > 0 && v > 0;
        return bowl || wave1 || Segment(u, v, -0.2f, -0.2f, -0.45f, -0.55f) < 0.07f;
    }

    private static bool Arrow(float u, float v)
    {
        bool shaft = MathF.Abs(v) < 0.06f && u > -0.6f && u < 0.3f;
        bool head = u >= 0.25f && u < 0.6f && MathF.Abs(v) < (0.6f - u) * 0.8f;
        // The plate stops at 0.1 from the axis while the shaft is 0.06 thick to each side, leaving
        // a dark slit that makes the shaft look driven through.
        bool plate = MathF.Abs(u + 0.05f) < 0.07f && MathF.Abs(v) < 0.5f && MathF.Abs(v) > 0.1f;
        return shaft || head || plate;
    }

    private static bool Blades(float u, float v)
    {
        float r = Len(u, v);
        if (r < 0.12f) return true;
        // Two curved blades, opposite each other.
        float a = MathF.Atan2(v, u);
        for (int k = 0; k < 2; k++)
        {
            float start = k * MathF.PI;
            float d = a - start;
            while (d < 0) d += MathF.PI * 2f;
            // d is the angle past the blade's start, made non-negative above because Atan2 runs
            // from -π to π. Over 1.6 radians the band moves outwards and thins, from 0.3–0.44 to
            // about 0.43–0.52.
            if (d < 1.6f && r > 0.3f + d * 0.08f && r < 0.44f + d * 0.05f) return true;
        }
        return false;
    }

    private static bool Snowflake(float u, float v)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            if (Segment(u, v, -cx * 0.6f, -cy * 0.6f, cx * 0.6f, cy * 0.6f) < 0.055f) return true;
            // Three full diameters make six arms; s picks the end of the diameter, and both the
            // barb's root and its direction are multiplied by it, so opposite ends mirror each
            // other through the centre.
            for (int s = -1; s <= 1; s += 2)
            {
                float px = s * cx * 0.4f, py = s * cy * 0.4f;
                float bx = MathF.Cos(a + 0.6f) * 0.17f * s, by = MathF.Sin(a + 0.6f) * 0.17f * s;
                float b2x = MathF.Cos(a - 0.6f) * 0.17f * s, b2y = MathF.Sin(a - 0.6f) * 0.17f * s;
                if (Segment(u, v, px, py, px + bx, py + by) < 0.045f || Segment(u, v, px, py, px + b2x, py + b2y) < 0.045f) return true;
            }
        }
        return false;
    }

    private static bool Bubble(float u, float v)
    {
        float r = Len(u, v);
        return (r > 0.48f && r < 0.6f) || Len(u + 0.2f, v - 0.22f) < 0.1f || (Len(u + 0.05f, v - 0.32f) < 0.06f);
    }

    private static bool Orbs(float u, float v)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f + MathF.PI / 2f;
            if (Len(u - MathF.Cos(a) * 0.42f, v - MathF.Sin(a) * 0.42f) < 0.16f) return true;
        }
        float r = Len(u, v);
        return r > 0.4f && r < 0.46f;
    }

    private static bool Heart(float u, float v)
    {
        // The classic implicit heart, squashed to fit.
        float x = u * 1.5f, y = v * 1.5f + 0.25f;
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y < 0f;
    }

    private static bool Drop(float u, float v)
    {
        float r = Len(u, v + 0.15f);
        // The cone starts at the circle's centre line with the circle's own 0.35 half-width and
        // closes at v = 0.62. The divisor 0.77 is that height, 0.62 + 0.15, so change them
        // together.
        return r < 0.35f || (v >= -0.15f && v < 0.62f && MathF.Abs(u) < 0.35f * (0.62f - v) / 0.77f);
    }

    private static bool Flame(float u, float v)
    {
        float outer = Len(u, v + 0.2f);
        bool body = outer < 0.4f || (v >= -0.2f && v < 0.65f && MathF.Abs(u) < 0.4f * (0.65f - v) / 0.85f);
        float inner = Len(u, v + 0.3f);
        // The same drop shape, smaller and lower, is cut out of the body; it bottoms out at v =
        // -0.46 against the body's -0.6, so a white wall remains beneath it.
        bool hole = inner < 0.16f || (v >= -0.3f && v < 0.1f && MathF.Abs(u) < 0.16f * (0.1f - v) / 0.4f);
        return body && !hole;
    }

    private static bool Barrel(float u, float v) => (MathF.Abs(v) < 0.1f && u > -0.1f && u < 0.6f) || (MathF.Abs(u + 0.2f) < 0.25f && MathF.Abs(v) < 0.25f);
}
