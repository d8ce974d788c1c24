using System.Diagnostics;
using System.Runtime.InteropServices;
using RMesh = Raylib_cs.Mesh;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Merges static mesh renderers (tiles) into one mesh per 8 × 8 cell chunk of the ground, with
/// their material colours baked into the vertex colours, so a board of thousands of tiles costs a
/// few dozen draws; small chunks keep the rebuild after a destroyed crate cheap. A chunk is rebuilt only when one of its renderers moves, changes, appears or
/// goes. Faces no one can see are dropped while merging (see <see cref="HiddenFaces"/>).
/// Renderers with a texture, a flash, a transparent or unlit material are drawn on their own.
/// Renderers not marked static join a chunk too once they have rested (not moved or changed) for a
/// while — crates, rocks and trees that stand still until they are destroyed — and leave it the
/// moment they move; one that keeps coming and going is left to the moving batches.
/// A member that leaves (grass set shaking, a crate flashing from a hit, a crate gone) is cut out of
/// its chunk's index buffer rather than the chunk merged again, and put back the same way when it
/// comes to rest with the look it was merged with: only a member the chunk does not hold as it is
/// makes it build again.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float ChunkSize = 8f;

    private sealed class Entry
    {
        public Chunk? home;
        public long chunk;
        public long id;
        public int transformVersion, meshId, meshVersion, materialId, materialVersion;
        /// <summary>Frames unchanged, and how many are needed before a non-static renderer is filed.</summary>
        public int still, restTarget = FirstRest;
        public int departures;
        public bool resting;
        /// <summary>The chunk whose last build merged it, which may hold it cut out.</summary>
        public Chunk? bakedIn;
    }

    /// <summary>A member as a chunk's last build merged it.</summary>
    internal struct Member
    {
        public long id;
        /// <summary>Its look by versions: equal versions, equal look.</summary>
        public long look;
        public Bounds bounds;
        /// <summary>Its look by value, for a member back at rest after moving (new versions, the same look).</summary>
        public Matrix4x4 model;
        public int meshId, meshVersion;
        public Color color;
        /// <summary>Its stretch of the chunk's index buffer.</summary>
        public int start, count;
        /// <summary>A face of it and a neighbour's were dropped against each other: cutting it out would leave a hole.</summary>
        public bool pressed;
        /// <summary>Cut out of the index buffer (its stretch drawn as nothing).</summary>
        public bool cut;
        public int seenFrame;
    }

    /// <summary>What was there when the scene was built is filed almost at once.</summary>
    private const int FirstRest = 2;
    /// <summary>Something that moved must stand still this long before it is filed again.</summary>
    private const int LaterRest = 90;
    private const int MaxDepartures = 3;

    internal sealed class Chunk
    {
        public readonly List<MeshRenderer> members = new();
        public int bakedCount = -1;
        public long memberHash, bakedHash;
        /// <summary>The members it draws now: the last build's, less those cut out since.</summary>
        public long shownHash;
        public int shownCount;
        /// <summary>A member was filed again this frame with new versions: see whether its look is the one merged.</summary>
        public bool touched;
        /// <summary>The last build's index buffer, to put a cut member back; null when the build was split.</summary>
        public ushort[]? indices;
        /// <summary>The members at the end of the last frame, to tell a chunk still filling up from a settled one.</summary>
        public long lastHash;
        public int lastCount = -1;
        public bool dirty = true;
        public GpuMesh? gpu;
        /// <summary>Dropped from the board (every member went); entries pointing here must re-file.</summary>
        public bool dead;
        public Bounds bounds;
        /// <summary>The view its faces were culled for (see <see cref="HiddenFaces"/>); zero for none.</summary>
        public Vector3 view;
        /// <summary>Different after every build: what was drawn of the chunk before is out of date.</summary>
        public long stamp;
        /// <summary>
        /// Where the last build changed the chunk's look: the members that came, went or changed, as
        /// they were and as they are; null when all of it may have (its first build, a new view).
        /// </summary>
        public Bounds? changed;
        /// <summary>The members of the last build by entry id, sorted by id.</summary>
        public List<Member> baked = new();
    }

    private List<Member> current = new();
    private static readonly Comparison<Member> byId = (a, b) => a.id.CompareTo(b.id);
    // Where each member's indices start in the merged mesh, in member order, while a chunk builds.
    private readonly List<int> memberStarts = new();
    private readonly List<int> memberCounts = new();
    private readonly List<bool> memberPressed = new();
    private ushort[] nothing = Array.Empty<ushort>();
    private int patchFrame;

    private readonly Dictionary<long, Chunk> chunks = new();
    private readonly List<long> emptied = new();
    private readonly MeshBuilder builder = new();
    private readonly HiddenFaces hidden = new();
    private readonly VertexWelder welder = new();
    private long nextEntryId;
    private long builds;

    public Dictionary<long, Chunk>.ValueCollection Chunks => chunks.Values;

    public int rebuildsThisFrame { get; private set; }

    /// <summary>
    /// Whether the last frame left changed chunks unbuilt (over its budget, or still filling up), or
    /// new renderers about to join their chunks.
    /// </summary>
    public bool pending { get; private set; }

    private bool filingSoon;

    /// <summary>Whether this static renderer can live in a merged chunk.</summary>
    public static bool Eligible(MeshRenderer r, Mesh mesh) => r.isStatic && Mergeable(r, mesh);

    /// <summary>
    /// Whether the renderer's look can be baked into a chunk (plain lit colours) and it fits one: the
    /// board's ground or rim would stretch its chunk over the whole board, drawn wherever the camera
    /// looks, and would be drawn before the tiles that cover it.
    /// </summary>
    public static bool Mergeable(MeshRenderer r, Mesh mesh)
    {
        var m = r.sharedMaterial;
        if (m is not null && (m.mainTexture is not null || m.flashAmount > 0f || m.transparent || m.unlit) || mesh.vertexCount == 0) return false;
        var size = r.bounds.size;
        return size.X <= ChunkSize && size.Z <= ChunkSize;
    }

    /// <summary>
    /// Counts how long a non-static renderer has stood unchanged and files it into its chunk once it
    /// has rested long enough. True when it is now drawn by its chunk.
    /// </summary>
    public bool Rest(MeshRenderer r, Mesh mesh)
    {
        var t = r.transform;
        var m = r.sharedMaterial;
        if (r.backendTag is not Entry e)
        {
            e = new Entry { id = ++nextEntryId };
            r.backendTag = e;
            Remember(e, t, mesh, m);
            // Standing on ground whose chunk is being built for the first time (a new board): it
            // joins that first build instead of making the chunk build again two frames later.
            if (!Mergeable(r, mesh) || !chunks.TryGetValue(ChunkKey(t.position), out var fresh) || fresh.bakedCount >= 0) return false;
            e.resting = true;
            Add(r, mesh);
            return true;
        }
        if (e.resting)
        {
            // It moved or changed: it leaves its chunk (which rebuilds without it) and waits longer next time.
            e.resting = false;
            e.home = null;
            e.departures++;
            e.restTarget = e.departures >= MaxDepartures ? int.MaxValue : LaterRest;
            e.still = 0;
            Remember(e, t, mesh, m);
            return false;
        }
        if (e.transformVersion == t.version && e.meshId == mesh.id && e.meshVersion == mesh.version
            && e.materialId == (m?.id ?? 0) && e.materialVersion == (m?.version ?? 0))
        {
            // Back where and as it was merged (a shake over, a hit's flash faded): it goes straight
            // back in, which costs its chunk nothing, and does not count as coming and going.
            if (++e.still == FirstRest && Mergeable(r, mesh) && CutOut(e, r, mesh))
            {
                e.resting = true;
                e.departures--;
                Add(r, mesh);
                return true;
            }
            if (e.still < e.restTarget || !Mergeable(r, mesh))
            {
                // Something new that stood still this frame joins its chunk in a frame or so.
                if (e.restTarget == FirstRest && Mergeable(r, mesh)) filingSoon = true;
                return false;
            }
            e.resting = true;
            Add(r, mesh);
            return true;
        }
        e.still = 0;
        Remember(e, t, mesh, m);
        return false;
    }

    /// <summary>Whether <paramref name="e"/>'s last chunk holds it cut out with the look <paramref name="r"/> has now.</summary>
    private static bool CutOut(Entry e, MeshRenderer r, Mesh mesh)
    {
        if (e.bakedIn is not { dead: false, gpu: not null } c) return false;
        int i = Find(c.baked, e.id);
        return i >= 0 && c.baked[i].cut && SameLook(c.baked[i], r, mesh);
    }

    private static int Find(List<Member> members, long id)
    {
        int lo = 0, hi = members.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long at = members[mid].id;
            if (at == id) return mid;
            if (at < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    /// <summary>Whether <paramref name="r"/> would merge as <paramref name="b"/> did: the same mesh and colour, placed the same to within a hair.</summary>
    private static bool SameLook(in Member b, MeshRenderer r, Mesh mesh)
    {
        if (mesh.id != b.meshId || mesh.version != b.meshVersion || (r.sharedMaterial?.color ?? Color.white) != b.color) return false;
        var a = r.transform.localToWorldMatrix;
        var o = b.model;
        return Near(a.M11, o.M11) && Near(a.M12, o.M12) && Near(a.M13, o.M13) && Near(a.M21, o.M21) && Near(a.M22, o.M22) && Near(a.M23, o.M23)
            && Near(a.M31, o.M31) && Near(a.M32, o.M32) && Near(a.M33, o.M33) && Near(a.M41, o.M41) && Near(a.M42, o.M42) && Near(a.M43, o.M43);
    }

    // A shake ends on its start turn but for the last bits of the floats.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a));

    private static void Remember(Entry e, Transform t, Mesh mesh, Orvane.Engine.Material? m)
    {
        e.transformVersion = t.version;
        e.meshId = mesh.id;
        e.meshVersion = mesh.version;
        e.materialId = m?.id ?? 0;
        e.materialVersion = m?.version ?? 0;
    }

    public void BeginFrame()
    {
        rebuildsThisFrame = 0;
        filingSoon = false;
        foreach (var c in chunks.Values)
        {
            c.members.Clear();
            c.memberHash = 0;
        }
    }

    /// <summary>
    /// The cheap path for a renderer filed before and unchanged since: it goes straight back into
    /// its chunk. False when it must go through <see cref="Eligible"/> and <see cref="Add"/>.
    /// </summary>
    public bool TryKeep(MeshRenderer r)
    {
        if (r.backendTag is not Entry e || e.home is null || e.home.dead) return false;
        var mesh = r.mesh;
        var m = r.sharedMaterial;
        if (mesh is null || (!r.isStatic && !e.resting) || e.transformVersion != r.transform.version || e.meshId != mesh.id || e.meshVersion != mesh.version
            || e.materialId != (m?.id ?? 0) || e.materialVersion != (m?.version ?? 0)) return false;
        var chunk = e.home;
        chunk.members.Add(r);
        chunk.memberHash += e.id * unchecked((long)0x9E3779B97F4A7C15UL);
        return true;
    }

    private static long ChunkKey(Vector3 p) => ((long)(int)MathF.Floor(p.X / ChunkSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / ChunkSize);

    /// <summary>Files a static renderer into its chunk, marking chunks dirty when it changed.</summary>
    public void Add(MeshRenderer r, Mesh mesh)
    {
        var t = r.transform;
        var m = r.sharedMaterial;
        var entry = r.backendTag as Entry;
        long key = ChunkKey(t.position);
        if (!chunks.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk();
            chunks[key] = chunk;
        }
        // A member new to the chunk, or filed again with new versions, has the chunk compare what it
        // holds with what it merged (see Patch); one that left shows there as missing.
        if (entry is null)
        {
            entry = new Entry { id = ++nextEntryId };
            r.backendTag = entry;
            chunk.touched = true;
        }
        else if (entry.chunk != key || entry.transformVersion != t.version || entry.meshId != mesh.id || entry.meshVersion != mesh.version
            || entry.materialId != (m?.id ?? 0) || entry.materialVersion != (m?.version ?? 0))
        {
            chunk.touched = true;
        }
        entry.chunk = key;
        entry.transformVersion = t.version;
        entry.meshId = mesh.id;
        entry.meshVersion = mesh.version;
        entry.materialId = m?.id ?? 0;
        entry.materialVersion = m?.version ?? 0;
        entry.home = chunk;
        chunk.members.Add(r);
        chunk.memberHash += entry.id * unchecked((long)0x9E3779B97F4A7C15UL);
    }

    /// <summary>Seconds a frame may spend building chunks out of the camera's view.</summary>
    private const double HiddenBuildBudget = 0.003;

    /// <summary>
    /// Rebuilds the chunks whose members changed and drops the ones left empty. A changed chunk the
    /// camera sees (as it was or as it now is) is rebuilt at once; the others, a few a frame within a
    /// small time budget, so a new board's hundred chunks do not all land on its first frame.
    /// </summary>
    public void EndFrame(Camera cam) => Finish(cam, HiddenBuildBudget);

    /// <summary>
    /// The end of a frame no one sees (the screen is covered): rebuilds changed chunks within
    /// <paramref name="budgetSeconds"/>, only those whose members were the same the frame before, so a
    /// board still being laid out under the cover is not merged again with every new slice of tiles.
    /// </summary>
    public void EndFrameCovered(double budgetSeconds) => Finish(null, budgetSeconds);

    private void Finish(Camera? cam, double budgetSeconds)
    {
        emptied.Clear();
        pending = filingSoon;
        long budgetEnd = Stopwatch.GetTimestamp() + (long)(budgetSeconds * Stopwatch.Frequency);
        // An orthographic camera sees every face from the one direction, so a chunk built for it can
        // leave out the faces turned away; it is built again should the camera turn. Under the cover
        // the scene's camera is already in place.
        var viewer = cam ?? Camera.main;
        var view = viewer is { orthographic: true } ? viewer.transform.forward : Vector3.Zero;
        foreach (var (key, c) in chunks)
        {
            bool settled = c.memberHash == c.lastHash && c.members.Count == c.lastCount;
            c.lastHash = c.memberHash;
            c.lastCount = c.members.Count;
            if (c.members.Count == 0)
            {
                emptied.Add(key);
                continue;
            }
            if (!c.dirty && !c.touched && c.shownCount == c.members.Count && c.shownHash == c.memberHash && SameView(c.view, view)) continue;
            if (!c.dirty && SameView(c.view, view) && Patch(c)) continue;
            if (cam is null)
            {
                if (!settled || Stopwatch.GetTimestamp() > budgetEnd)
                {
                    pending = true;
                    continue;
                }
            }
            else
            {
                var now = MemberBounds(c);
                bool seen = cam.IsVisible(now) || (c.gpu is not null && cam.IsVisible(c.bounds));
                if (!seen && Stopwatch.GetTimestamp() > budgetEnd)
                {
                    pending = true;
                    continue;
                }
            }
            Rebuild(c, view);
        }
        foreach (long key in emptied)
        {
            var c = chunks[key];
            c.gpu?.Dispose();
            c.gpu = null;
            c.dead = true;
            chunks.Remove(key);
        }
    }

    private static bool SameView(Vector3 a, Vector3 b) => a == b || (a != Vector3.Zero && b != Vector3.Zero && Vector3.Dot(a, b) > 0.99999f);

    private static Bounds MemberBounds(Chunk c)
    {
        var b = c.members[0].bounds;
        for (int i = 1; i < c.members.Count; i++) b.Encapsulate(c.members[i].bounds);
        return b;
    }

    /// <summary>
    /// A chunk whose members changed, where every member it has now is one its last build merged,
    /// with the look it was merged with: the members that went are cut out of its index buffer and
    /// those back are put in again, no merge and no upload of the whole. False when it must build.
    /// </summary>
    private bool Patch(Chunk c)
    {
        if (c.gpu is null || c.indices is null || c.gpu.parts.Length != 1) return false;
        int frame = ++patchFrame;
        var baked = CollectionsMarshal.AsSpan(c.baked);
        foreach (var r in c.members)
        {
            var e = (Entry)r.backendTag!;
            int i = Find(c.baked, e.id);
            if (i < 0) return false;
            ref var b = ref baked[i];
            if (b.look != Look(e) && !SameLook(b, r, r.mesh!)) return false;
            b.seenFrame = frame;
        }
        foreach (ref readonly var b in baked)
            if (b.seenFrame != frame && !b.cut && b.pressed) return false;
        Bounds? area = null;
        foreach (ref var b in baked)
        {
            bool here = b.seenFrame == frame;
            if (here != b.cut) continue;
            b.cut = !here;
            long h = b.id * unchecked((long)0x9E3779B97F4A7C15UL);
            c.shownHash += here ? h : -h;
            c.shownCount += here ? 1 : -1;
            WriteIndices(c, b.start, b.count, here);
            Grow(ref area, b.bounds);
        }
        c.touched = false;
        if (area is { } changed)
        {
            FrameCounters.chunkPatches++;
            c.changed = changed;
            c.stamp = ++builds;
        }
        return true;
    }

    /// <summary>Puts a member's stretch of the chunk's index buffer back (<paramref name="show"/>) or makes it draw nothing.</summary>
    private unsafe void WriteIndices(Chunk c, int start, int count, bool show)
    {
        if (count == 0) return;
        var part = c.gpu!.parts[0];
        if (!show && nothing.Length < count) nothing = new ushort[Math.Max(count, 2 * nothing.Length)];
        var source = show ? c.indices! : nothing;
        int from = show ? start : 0;
        // The index buffer belongs to the chunk's vertex array: bound, so no other array's changes.
        Rlgl.EnableVertexArray(part.VaoId);
        fixed (ushort* p = &source[from])
            Rlgl.UpdateVertexBufferElements(part.VboId[RMesh.VboIdIndexIndices], p, count * sizeof(ushort), start * sizeof(ushort));
        Rlgl.DisableVertexArray();
    }

    private static long Look(Entry e) => HashCode.Combine(e.transformVersion, e.meshId, e.meshVersion, e.materialId, e.materialVersion);

    private void Rebuild(Chunk c, Vector3 view)
    {
        bool first = c.bakedCount < 0;
        rebuildsThisFrame++;
        FrameCounters.chunkBuilds++;
        builder.Clear();
        memberStarts.Clear();
        foreach (var r in c.members)
        {
            memberStarts.Add(builder.Indices.Length);
            builder.transform = r.transform.localToWorldMatrix;
            builder.AddMesh(r.mesh!, r.sharedMaterial?.color ?? Color.white);
        }
        var kept = hidden.Cull(builder.Positions, builder.Normals, builder.Indices, view);
        welder.Weld(builder.Positions, builder.Normals, builder.Colors, kept);
        c.gpu?.Dispose();
        c.gpu = GpuMesh.Upload(welder.Positions, welder.Normals, welder.Colors, ReadOnlySpan<Vector2>.Empty, welder.Indices);
        KeepIndices(c);
        c.bounds = MemberBounds(c);
        c.bakedCount = c.shownCount = c.members.Count;
        c.bakedHash = c.shownHash = c.memberHash;
        c.dirty = c.touched = false;
        c.changed = Difference(c) is { } area && !first && SameView(c.view, view) ? area : null;
        c.view = view;
        c.stamp = ++builds;
    }

    /// <summary>Keeps the merged index buffer of a chunk drawn in one piece, for cutting members out and back in.</summary>
    private void KeepIndices(Chunk c)
    {
        var source = welder.Indices;
        if (c.gpu!.parts.Length != 1)
        {
            c.indices = null;
            return;
        }
        if (c.indices is null || c.indices.Length < source.Length) c.indices = new ushort[source.Length];
        for (int i = 0; i < source.Length; i++) c.indices[i] = (ushort)source[i];
    }

    /// <summary>Each member's stretch of the merged indices and whether a face of it was pressed against a neighbour's, in member order.</summary>
    private void MemberStretches()
    {
        memberCounts.Clear();
        memberPressed.Clear();
        for (int i = 0; i < memberStarts.Count; i++)
        {
            memberCounts.Add(0);
            memberPressed.Add(false);
        }
        int m = 0;
        foreach (var (at, length) in hidden.keptFaces)
        {
            while (m + 1 < memberStarts.Count && at >= memberStarts[m + 1]) m++;
            memberCounts[m] += length;
        }
        foreach (int at in hidden.pressed)
        {
            int i = memberStarts.BinarySearch(at);
            memberPressed[i >= 0 ? i : ~i - 1] = true;
        }
    }

    /// <summary>
    /// Compares the chunk's members with those of its last build and keeps them as the new last:
    /// the bounds of those that came, went or changed, or null when none did (a build for nothing
    /// but a safe one: all of it then counts as changed).
    /// </summary>
    private Bounds? Difference(Chunk c)
    {
        MemberStretches();
        current.Clear();
        int start = 0;
        for (int k = 0; k < c.members.Count; k++)
        {
            var r = c.members[k];
            var e = (Entry)r.backendTag!;
            e.bakedIn = c;
            current.Add(new Member
            {
                id = e.id,
                look = Look(e),
                bounds = r.bounds,
                model = r.transform.localToWorldMatrix,
                meshId = r.mesh!.id,
                meshVersion = r.mesh.version,
                color = r.sharedMaterial?.color ?? Color.white,
                start = start,
                count = memberCounts[k],
                pressed = memberPressed[k],
            });
            start += memberCounts[k];
        }
        current.Sort(byId);
        Bounds? area = null;
        var old = c.baked;
        int i = 0, j = 0;
        while (i < old.Count || j < current.Count)
        {
            if (j >= current.Count || (i < old.Count && old[i].id < current[j].id)) Grow(ref area, old[i++].bounds);
            else if (i >= old.Count || current[j].id < old[i].id) Grow(ref area, current[j++].bounds);
            else
            {
                if (old[i].look != current[j].look || old[i].bounds != current[j].bounds)
                {
                    Grow(ref area, old[i].bounds);
                    Grow(ref area, current[j].bounds);
                }
                i++;
                j++;
            }
        }
        // The new members become the last build's; the old list is kept for the next build.
        c.baked = current;
        current = old;
        return area;
    }

    private static void Grow(ref Bounds? area, in Bounds b)
    {
        if (area is { } a)
        {
            a.Encapsulate(b);
            area = a;
        }
        else area = b;
    }

    public void Dispose()
    {
        foreach (var c in chunks.Values) c.gpu?.Dispose();
        chunks.Clear();
    }
}
