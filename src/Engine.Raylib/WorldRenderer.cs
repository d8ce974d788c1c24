using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Draws the world from the main camera: merged static chunks and the other mesh renderers with the
/// lit shader (frustum culled), blob shadows, transparent surfaces back to front, lines and
/// particles. Nothing here allocates per frame once the scene's meshes are uploaded.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly GpuCache cache;
    private readonly LitShader lit;
    private readonly LitShader litTextured;
    private readonly LitShader litFogged;
    private readonly LitShader litTexturedFogged;
    // Whether this frame draws under fog, with the fogged variants.
    private bool fogged;
    private readonly FogOfWarMap fog = new();
    private readonly StaticBatcher batcher = new();
    /// <summary>Lays a ground that fills the view down with the clear; null when switched off (ORVANE_GROUND_CLEAR=off) or GL cannot clear to a depth.</summary>
    private readonly GroundClear? groundClear;
    private Raylib_cs.Material rlMaterial;
    private readonly RTexture white;
    private readonly RTexture soft;
    private readonly RTexture shadowTex;
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<MeshRenderer> opaque = new();
    // Small meshes of this frame, copied into the moving batches once the chunks are handed over.
    private readonly List<MeshRenderer> batched = new();
    private readonly AreaComparer areaComparer = new();
    private readonly List<LineRenderer> lines = new();
    private readonly DepthComparer depthComparer = new();
    // Sorting a list with a comparer object wraps it in a new delegate on every call.
    private readonly Comparison<MeshRenderer> byArea, byDepth;
    private readonly List<DynamicBatch> batchPool = new();
    private int batchesInUse;

    /// <summary>The board's standing scenery kept between frames; null when switched off (ORVANE_STATIC_LAYER=off).</summary>
    private readonly StaticLayer? layer;
    private readonly StaticLayerPlan plan = new(LayerMargin, LayerBudget);
    // Opaque meshes too big or too particular for the moving batches, before culling: the layer may hold them.
    private readonly List<MeshRenderer> surfaces = new();
    private readonly List<MeshRenderer> layerSurfaces = new();
    // What the layer holds this frame, in drawing order, with where it lies on the lattice.
    private readonly List<(object piece, PixelRect rect)> layerPieces = new();
    private readonly List<(PixelRect part, int baseX, int baseY)> layerParts = new();
    // Whether the driver has compiled what the layer needs (see WarmLayer).
    private bool layerWarm;

    /// <summary>
    /// Pixels of the static layer beyond each side of the view: the camera follows the player a
    /// few pixels a frame, so the layer is drawn again in strips that wide now and then.
    /// </summary>
    private const int LayerMargin = 64;

    /// <summary>
    /// Pixels of the layer drawn a frame ahead of need: a new layer (after a zoom, in the frames it
    /// tweens) comes in about eight bands at 540 × 960, the strip ahead in one or two.
    /// </summary>
    private const int LayerBudget = 96_000;

    /// <summary>
    /// The largest target the layer is used for. Putting the layer back is a pass over every pixel,
    /// which a software rasteriser pays in full, while drawing the scenery itself is cheap per pixel
    /// (the light is done per vertex) and costs mostly vertices on the game's thread: at 540 × 960
    /// the layer saves more than its pass costs, at 1280 × 720 and 1080 × 1920 it costs more. Under
    /// fog the pass would fog every pixel too, which costs more than it saves at any size.
    /// </summary>
    private const long LayerMaxPixels = 600_000;

    /// <summary>Frames a wide surface must stand unchanged before the layer takes it.</summary>
    private const int SurfaceSettleFrames = 30;

    public int drawCalls { get; private set; }

    /// <summary>
    /// Chunk vertices handed to the driver in one slice: its rasteriser's threads start on a slice
    /// while this thread hands over the next (see <see cref="GlDirect.Flush"/>).
    /// </summary>
    private const int FlushVertices = 15000;

    /// <summary>Whether chunks changed in the last frame are still waiting to be built.</summary>
    public bool chunksPending => batcher.pending;

    /// <summary>Whether the kept scenery for the size a zoom ends on still lacks part of the view (see <see cref="StaticLayerPlan.zoomPending"/>).</summary>
    public bool layerPending => layer is not null && plan.zoomPending;

    /// <summary>Whether the world has any merged chunks.</summary>
    public bool hasChunks => batcher.Chunks.Count > 0;

    public WorldRenderer(GpuCache cache)
    {
        this.cache = cache;
        byArea = areaComparer.Compare;
        byDepth = depthComparer.Compare;
        lit = new LitShader(textured: false, fogged: false);
        litTextured = new LitShader(textured: true, fogged: false);
        litFogged = new LitShader(textured: false, fogged: true);
        litTexturedFogged = new LitShader(textured: true, fogged: true);
        rlMaterial = RL.LoadMaterialDefault();
        rlMaterial.Shader = lit.shader;
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        soft = cache.Get(softSpot);
        shadowTex = cache.Get(shadowSpot);
        if (Environment.GetEnvironmentVariable("ORVANE_STATIC_LAYER") != "off") layer = new StaticLayer();
        if (Environment.GetEnvironmentVariable("ORVANE_GROUND_CLEAR") != "off" && GlDirect.canClearDepth) groundClear = new GroundClear();
    }

    private static readonly Texture2D softSpot = Texture2D.SoftCircle(64, 0f, "SoftSpot");
    private static readonly Texture2D shadowSpot = Texture2D.SoftCircle(64, 0.35f, "ShadowSpot");

    /// <summary>The soft round spot used by shadows and particles without a texture.</summary>
    public RTexture SoftSpot => soft;

    /// <summary>
    /// A frame under a full-screen cover, when nothing of the world can be seen: files the renderers
    /// into their chunks and builds the chunks within <paramref name="budgetSeconds"/>, and uploads the
    /// meshes and textures drawn on their own, so the first frame the player sees finds the world
    /// ready instead of building it. Nothing is drawn.
    /// </summary>
    public void Prepare(Camera? cam, double budgetSeconds)
    {
        drawCalls = 0;
        batcher.BeginFrame();
        var all = RenderWorld.renderers;
        int mask = cam?.cullingMask ?? ~0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer mr || (mask & (1 << (mr.gameObject.layer & 31))) == 0 || batcher.TryKeep(mr)) continue;
            var mesh = mr.mesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (StaticBatcher.Eligible(mr, mesh))
            {
                batcher.Add(mr, mesh);
                continue;
            }
            if (!mr.isStatic)
            {
                // Crates and barrels rest in their chunks, and are drawn on their own the moment a hit makes them flash.
                cache.Pin(mesh);
                if (batcher.Rest(mr, mesh)) continue;
            }
            var m = mr.sharedMaterial;
            if (m?.mainTexture is Texture2D tex) cache.Get(tex);
            // Small meshes stream through the moving batches each frame; only the others live on the GPU.
            if (m is { transparent: true } || mesh.triangles.Length > DynamicBatch.MaxCorners || (m is not null && m.flashAmount > 0f)) cache.Get(mesh);
        }
        batcher.EndFrameCovered(budgetSeconds);
    }

    /// <summary>The world from <paramref name="cam"/> into the bound target: <paramref name="target"/> (0: the window), <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Camera cam, uint target, int width, int height) => Draw(cam, -1.0, target, width, height);

    /// <summary>
    /// Draws one small triangle with the plain and the painted lit shader where nothing can be seen
    /// (one pixel of a frame the game paints over), so the driver compiles them before the game's
    /// first frame rather than on the first frame a screen's world is drawn (6-10 ms of the stage
    /// screen's first frame under software GL). The fogged variants are left to the level's load,
    /// which warms them behind its cover.
    /// </summary>
    public void WarmShaders()
    {
        var b = new MeshBuilder();
        b.AddTriangle(new Vector3(-1f, -1f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f), Color.white);
        var mesh = b.ToMesh("Shader warm-up");
        var gpu = cache.Get(mesh);
        RL.BeginScissorMode(0, 0, 1, 1);
        RL.BeginMode3D(new Camera3D(new Vector3(0f, 0f, -5f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        fogged = false;
        rlMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = white;
        DrawGpu(gpu, Color.white, null, 0f, false, Matrix4x4.Identity);
        DrawGpu(gpu, Color.white, softSpot, 0f, false, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        RL.EndMode3D();
        RL.EndScissorMode();
        drawCalls = 0;
    }

    /// <summary>The draws of <see cref="WarmFogged"/>, one a covered frame.</summary>
    public const int FoggedWarmSteps = 7;

    private Mesh? warmMesh;
    private GpuMesh? warmBare;
    private Orvane.Engine.Material? warmPainted;
    private Texture2D? warmFogMap;

    /// <summary>
    /// Draws one of the things a fogged board is drawn with (the merged chunks, meshes drawn on
    /// their own plain and painted, the moving batches plain and painted, see-through surfaces)
    /// into a pixel the cover hides, so the driver compiles the fogged shader states early, with
    /// little else in memory. Left to the level's own warm-up, those compiles brought about 23 MB
    /// of the compiler's code back into memory at once on top of the whole loaded level, the run's
    /// highest resident memory. One compile a frame (3-8 ms each) keeps the frames short, and the
    /// compiler's code handed back after each keeps what comes back to one compile's worth.
    /// </summary>
    public void WarmFogged(int step)
    {
        if (warmMesh is null)
        {
            var b = new MeshBuilder();
            b.AddTriangle(new Vector3(-1f, -1f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f), Color.white);
            warmMesh = b.ToMesh("Fog warm-up");
            // The chunks are uploaded without uvs.
            warmBare = GpuMesh.Upload(warmMesh.vertices, warmMesh.normals, warmMesh.colors, ReadOnlySpan<Vector2>.Empty, warmMesh.triangles);
            // A fog map is rarely a power of two on a side, and a paint is sampled point by point.
            warmFogMap = new Texture2D(3, 3, "Fog warm-up") { filterMode = FilterMode.Bilinear };
            warmPainted = new Orvane.Engine.Material { mainTexture = new Texture2D(4, 4, "Paint warm-up") { filterMode = FilterMode.Point } };
        }
        RL.BeginScissorMode(0, 0, 1, 1);
        RL.BeginMode3D(new Camera3D(new Vector3(0f, 0f, -5f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        fogged = true;
        rlMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = cache.Get(warmFogMap!);
        if (step >= 5) Rlgl.DisableDepthMask();
        switch (step)
        {
            case 0:
                DrawGpu(warmBare!, Color.white, null, 0f, false, Matrix4x4.Identity);
                break;
            case 1 or 5:
                DrawMesh(warmMesh, null, Matrix4x4.Identity);
                break;
            case 2 or 6:
                DrawMesh(warmMesh, warmPainted, Matrix4x4.Identity);
                break;
            default:
                Batch(warmMesh, step == 3 ? null : warmPainted, Matrix4x4.Identity);
                for (int i = 0; i < batchesInUse; i++) DrawBatch(batchPool[i]);
                batchesInUse = 0;
                break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        RL.EndScissorMode();
        fogged = false;
        rlMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = white;
        drawCalls = 0;
        if (step < FoggedWarmSteps - 1) return;
        warmBare!.Dispose();
        warmBare = null;
        warmMesh = null;
        warmPainted = null;
        warmFogMap = null;
    }

    /// <summary>
    /// Draws the world under a full-screen cover, into a single pixel the cover paints over, with
    /// the chunk building of <see cref="Prepare"/>: the GL driver compiles its shader states and
    /// the moving batches fill on these frames, not on the first one the player sees.
    /// </summary>
    public void DrawUnseen(Camera cam, double budgetSeconds)
    {
        RL.BeginScissorMode(0, 0, 1, 1);
        Draw(cam, Math.Max(0.0, budgetSeconds), 0, Screen.width, Screen.height);
        RL.EndScissorMode();
    }

    /// <summary>The world from <paramref name="cam"/>; a <paramref name="coveredBudget"/> of zero or more builds chunks as a covered frame does.</summary>
    private void Draw(Camera cam, double coveredBudget, uint target, int width, int height)
    {
        drawCalls = 0;
        var view = cam.worldToCameraMatrix;
        var proj = cam.projectionMatrix;
        var camPos = cam.transform.position;
        var camForward = cam.transform.forward;
        depthComparer.forward = camForward;
        depthComparer.origin = camPos;

        transparent.Clear();
        opaque.Clear();
        surfaces.Clear();
        batched.Clear();
        lines.Clear();
        batcher.BeginFrame();
        var all = RenderWorld.renderers;
        int mask = cam.cullingMask;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (r is MeshRenderer kept && batcher.TryKeep(kept)) continue;
            switch (r)
            {
                case MeshRenderer mr:
                    {
                        var mesh = mr.mesh;
                        if (mesh is null || mesh.vertexCount == 0) continue;
                        if (StaticBatcher.Eligible(mr, mesh))
                        {
                            batcher.Add(mr, mesh);
                            continue;
                        }
                        if (!mr.isStatic && batcher.Rest(mr, mesh)) continue;
                        var m = mr.sharedMaterial;
                        bool small = mesh.triangles.Length <= DynamicBatch.MaxCorners && (m is null || m.flashAmount <= 0f);
                        // Wide surfaces are culled once the layer has had its pick of them.
                        if (m is not { transparent: true } && !small)
                        {
                            surfaces.Add(mr);
                            continue;
                        }
                        if (!cam.IsVisible(mr.bounds)) continue;
                        if (m is not null && m.transparent) transparent.Add(mr);
                        else batched.Add(mr);
                        break;
                    }
                case LineRenderer lr:
                    if (lr.positionCount >= 2 && cam.IsVisible(lr.bounds)) lines.Add(lr);
                    break;
            }
        }
        var identity = Matrix4x4.Identity;
        if (coveredBudget >= 0.0) batcher.EndFrameCovered(coveredBudget);
        else batcher.EndFrame(cam);
        // Under fog that matches the background, ground no one has seen looks like the background.
        var effect = FogOfWarEffect.active;
        var fogTeam = effect != null && effect.fogColor == cam.backgroundColor ? effect.Team : null;

        RenderSettings.GetSun(out var sunDir, out var sunColor);
        fogged = fog.Bind(litFogged, litTexturedFogged, rlMaterial, white);

        // An orthographic camera draws from whole pixels, the same view less than half a pixel
        // away: the board's scenery then comes from the layer at a whole-pixel shift.
        bool useLayer = false;
        if (cam.orthographic)
        {
            plan.Snap(cam, width, height);
            view = plan.SnappedView();
            camPos = plan.snappedPosition;
            // Under the cover the layer is got ready for the match's opening zoom, from the frame
            // after the one that warms the driver up for it.
            bool covered = coveredBudget >= 0.0;
            if (layer is not null && (!covered || layerWarm) && LayerFits(width, height))
                useLayer = plan.Begin(SceneKey(cam), covered) && layer.Ensure(plan.window.width, plan.window.height);
        }
        // A frame drawn the old way leaves the layer behind what changed: it starts afresh.
        if (!useLayer) plan.Invalidate();
        if (!useLayer && !LayerFits(width, height)) layer?.Release();
        if (useLayer) OfferToLayer(fogTeam, coveredBudget >= 0.0);
        bool fromLayer = useLayer && plan.active;
        // Without the layer and the fog, a ground that fills the view is laid down by the clear.
        // Under fog that matches the background, the ground is drawn only where the fog ever lifted.
        bool groundCleared = false, groundCut = false;
        if (groundClear is not null && !useLayer && coveredBudget < 0.0)
        {
            if (!fogged) groundCleared = groundClear.Find(batched, cam, view, proj, sunDir, sunColor, RenderSettings.ambientLight);
            else if (fogTeam is not null) groundCut = groundClear.FindUnderFog(batched, fogTeam);
        }
        if (groundCleared || groundCut) batched.Remove(groundClear!.ground!);
        if (groundCleared)
        {
            proj = groundClear!.projection;
            GlDirect.ClearTo(groundClear.colour, groundClear.depth);
        }
        foreach (var mr in surfaces)
            if (cam.IsVisible(mr.bounds)) opaque.Add(mr);
        opaque.Sort(byArea);

        RL.BeginMode3D(new Camera3D(camPos, camPos + camForward, Vector3.UnitY, 45f, CameraProjection.Orthographic));
        Plain.SetScene(sunDir, sunColor, RenderSettings.ambientLight);
        Textured.SetScene(sunDir, sunColor, RenderSettings.ambientLight);
        // Our fronts wind clockwise on screen, which GL calls back faces: cull GL's fronts.
        Rlgl.SetCullFace(0);
        if (useLayer && plan.dirty.Count > 0)
        {
            RedrawLayer(cam, target, width, height);
            // Back to the one hidden pixel a covered frame draws into.
            if (coveredBudget >= 0.0)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, height - 1, 1, 1);
            }
        }
        Rlgl.SetMatrixProjection(Convert.ToRl(proj));
        Rlgl.SetMatrixModelView(Convert.ToRl(view));

        // The board's chunks first, then what stands on them, then the rest, the wide ground last: a
        // software rasteriser then skips shading every pixel of ground that something covers.
        if (fromLayer)
        {
            var (originX, originY) = plan.TexelOf(plan.left, plan.bottom);
            layer!.Compose(originX, originY, plan.DepthMapping());
            drawCalls++;
            Rlgl.SetMatrixProjection(Convert.ToRl(proj));
            Rlgl.SetMatrixModelView(Convert.ToRl(view));
        }
        else
        {
            // Handed over in slices, the chunks are rasterised while the rest of the frame is prepared.
            int unflushed = 0;
            foreach (var c in batcher.Chunks)
            {
                if (c.gpu is null || !cam.IsVisible(c.bounds)) continue;
                if (fogTeam is not null && !fogTeam.MayBeClear(c.bounds.min, c.bounds.max)) continue;
                DrawGpu(c.gpu, Color.white, null, 0f, false, identity);
                foreach (var part in c.gpu.parts) unflushed += part.VertexCount;
                if (unflushed < FlushVertices) continue;
                GlDirect.Flush();
                unflushed = 0;
            }
        }
        if (coveredBudget >= 0.0 && !layerWarm && cam.orthographic && LayerFits(width, height)) WarmLayer(cam, width, height, proj, view);
        GlDirect.Flush();
        foreach (var mr in batched) Batch(mr.mesh!, mr.sharedMaterial, mr.transform.localToWorldMatrix);
        if (groundCut && groundClear!.drawPart) Batch(groundClear.ground!.mesh!, groundClear.ground.sharedMaterial, groundClear.partModel);
        for (int i = 0; i < batchesInUse; i++) DrawBatch(batchPool[i]);
        GlDirect.Flush();
        batchesInUse = 0;
        DynamicBatch.EndFrame();
        foreach (var mr in opaque) DrawMesh(mr.mesh!, mr.sharedMaterial, mr.transform.localToWorldMatrix);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawShadows(cam);

        if (transparent.Count > 0)
        {
            transparent.Sort(byDepth);
            Rlgl.SetCullFace(0);
            Rlgl.EnableBackfaceCulling();
            foreach (var mr in transparent) DrawMesh(mr.mesh!, mr.sharedMaterial, mr.transform.localToWorldMatrix);
            Rlgl.DisableBackfaceCulling();
        }

        DrawLines(cam);
        DrawParticles(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    /// <summary>Whether this frame's world is one the layer is used for (see <see cref="LayerMaxPixels"/>).</summary>
    private bool LayerFits(int width, int height) => layer is not null && batcher.Chunks.Count > 0 && !fogged && (long)width * height <= LayerMaxPixels;

    /// <summary>
    /// The layer's first use has the GL driver compile its shader states for drawing into the layer
    /// and for putting it back, which cost a played frame 20-50 ms: a covered frame, drawn into a
    /// pixel the cover hides, gets them done with one pixel of each.
    /// </summary>
    private void WarmLayer(Camera cam, int width, int height, in Matrix4x4 proj, in Matrix4x4 view)
    {
        if (!layer!.Ensure(width + 2 * LayerMargin, height + 2 * LayerMargin)) return;
        layer.BeginPart(0, 0, 1, 1, Convert.ToRl(cam.backgroundColor));
        // One chunk and the smallest wide surface compile what every other draw into the layer uses.
        foreach (var c in batcher.Chunks)
        {
            if (c.gpu is null) continue;
            DrawGpu(c.gpu, Color.white, null, 0f, false, Matrix4x4.Identity);
            break;
        }
        if (opaque.Count > 0) DrawMesh(opaque[0].mesh!, opaque[0].sharedMaterial, opaque[0].transform.localToWorldMatrix);
        StaticLayer.EndParts(0, width, height);
        // Back to the one hidden pixel the covered frame draws into.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, height - 1, 1, 1);
        layer.Compose(0, 0, new Vector2(1f, 0f));
        drawCalls++;
        Rlgl.SetMatrixProjection(Convert.ToRl(proj));
        Rlgl.SetMatrixModelView(Convert.ToRl(view));
        layerWarm = true;
    }

    /// <summary>What else the scenery's look depends on: the light, which layers the camera draws, the clear colour.</summary>
    private static long SceneKey(Camera cam)
    {
        RenderSettings.GetSun(out var sunDir, out var sunColor);
        return HashCode.Combine(sunDir, sunColor, RenderSettings.ambientLight, cam.cullingMask, cam.backgroundColor);
    }

    /// <summary>
    /// Offers the built chunks (those the fog may have lifted from) and the wide surfaces that stand
    /// still to the layer; the surfaces it takes leave <see cref="surfaces"/>, the rest are drawn on
    /// their own. Flashing surfaces are always drawn on their own. Under the cover (<paramref name="covered"/>) nothing is shown.
    /// </summary>
    private void OfferToLayer(FogOfWarTeam? fogTeam, bool covered)
    {
        layerPieces.Clear();
        foreach (var c in batcher.Chunks)
        {
            if (c.gpu is null) continue;
            if (fogTeam is not null && !fogTeam.MayBeClear(c.bounds.min, c.bounds.max)) continue;
            plan.Offer(c, c.stamp, c.bounds, c.changed, 0, out var rect);
            layerPieces.Add((c, rect));
        }
        int kept = 0;
        layerSurfaces.Clear();
        for (int i = 0; i < surfaces.Count; i++)
        {
            var mr = surfaces[i];
            var m = mr.sharedMaterial;
            if ((m is null || m.flashAmount <= 0f) && plan.Offer(mr, Stamp(mr), mr.bounds, SurfaceSettleFrames, out _))
            {
                layerSurfaces.Add(mr);
                continue;
            }
            surfaces[kept++] = mr;
        }
        surfaces.RemoveRange(kept, surfaces.Count - kept);
        // The widest last, as on a frame drawn afresh.
        layerSurfaces.Sort(byArea);
        foreach (var mr in layerSurfaces)
        {
            plan.Offer(mr, Stamp(mr), mr.bounds, SurfaceSettleFrames, out var rect);
            layerPieces.Add((mr, rect));
        }
        plan.Finish(covered);
        // A frame that cannot show the layer yet draws its surfaces as before.
        if (!plan.active) surfaces.AddRange(layerSurfaces);
    }

    /// <summary>Changes whenever anything of a surface's look does.</summary>
    private static long Stamp(MeshRenderer mr)
    {
        var m = mr.sharedMaterial;
        var tex = m?.mainTexture as Texture2D;
        var mesh = mr.mesh!;
        long a = HashCode.Combine(mr.transform.version, mesh.id, mesh.version, mr.gameObject.layer);
        long b = HashCode.Combine(m?.id ?? 0, m?.version ?? 0, tex?.id ?? 0, tex?.version ?? 0);
        return (a << 32) ^ (uint)b;
    }

    /// <summary>Draws the plan's dirty parts of the layer: each part cleared and drawn with every piece that reaches into it.</summary>
    private void RedrawLayer(Camera cam, uint target, int width, int height)
    {
        var clearColour = Convert.ToRl(cam.backgroundColor);

        var proj = Convert.ToRl(plan.LayerProjection());
        var identity = Matrix4x4.Identity;
        foreach (var rect in plan.dirty)
        {
            FrameCounters.layerPixels += rect.area;
            layerParts.Clear();
            plan.Split(rect, layerParts);
            foreach (var (part, baseX, baseY) in layerParts)
            {
                layer!.BeginPart(part.x0 - baseX, part.y0 - baseY, part.x1 - baseX, part.y1 - baseY, clearColour);
                Rlgl.SetMatrixProjection(proj);
                Rlgl.SetMatrixModelView(Convert.ToRl(plan.LayerView(baseX, baseY)));
                foreach (var (piece, at) in layerPieces)
                {
                    if (!at.Overlaps(part)) continue;
                    if (piece is StaticBatcher.Chunk c) DrawGpu(c.gpu!, Color.white, null, 0f, false, identity);
                    else if (piece is MeshRenderer mr) DrawMesh(mr.mesh!, mr.sharedMaterial, mr.transform.localToWorldMatrix);
                }
            }
        }
        StaticLayer.EndParts(target, width, height);
        GlDirect.Flush();
    }

    /// <summary>Adds a small mesh to the streaming batch of its texture, drawing a full batch first.</summary>
    private void Batch(Mesh mesh, Orvane.Engine.Material? m, in Matrix4x4 model)
    {
        var tex = m?.mainTexture as Texture2D;
        bool unlit = m?.unlit ?? false;
        DynamicBatch? b = null;
        for (int i = 0; i < batchesInUse; i++)
            if (ReferenceEquals(batchPool[i].texture, tex) && batchPool[i].unlit == unlit)
            {
                b = batchPool[i];
                break;
            }
        int corners = mesh.triangles.Length;
        if (b is not null && !b.MakeRoom(corners)) DrawBatch(b);
        if (b is null)
        {
            if (batchesInUse == batchPool.Count) batchPool.Add(new DynamicBatch());
            b = batchPool[batchesInUse++];
            b.texture = tex;
            b.unlit = unlit;
        }
        b.Add(mesh, model, m?.color ?? Color.white);
    }

    private void DrawBatch(DynamicBatch b)
    {
        if (b.count32 == 0) return;
        var mesh = b.Flush();
        rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        Use(b.texture, 0f, b.unlit);
        RL.DrawMesh(mesh, rlMaterial, Matrix4x4.Identity);
        drawCalls++;
    }

    private void DrawMesh(Mesh mesh, Orvane.Engine.Material? m, in Matrix4x4 model)
    {
        var gpu = cache.Get(mesh);
        var tex = m?.mainTexture as Texture2D;
        DrawGpu(gpu, m?.color ?? Color.white, tex, m?.flashAmount ?? 0f, m?.unlit ?? false, model);
    }

    private void DrawGpu(GpuMesh gpu, Color color, Texture2D? texture, float flash, bool unlit, in Matrix4x4 model)
    {
        rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(color);
        Use(texture, flash, unlit);
        var rlModel = Convert.ToRl(model);
        foreach (var part in gpu.parts)
        {
            RL.DrawMesh(part, rlMaterial, rlModel);
            drawCalls++;
        }
    }

    private LitShader Plain => fogged ? litFogged : lit;

    private LitShader Textured => fogged ? litTexturedFogged : litTextured;

    /// <summary>Picks the shader variant and sets the texture and per-surface values.</summary>
    private void Use(Texture2D? texture, float flash, bool unlit)
    {
        var shader = texture is null ? Plain : Textured;
        rlMaterial.Shader = shader.shader;
        rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? white : cache.Get(texture);
        shader.SetSurface(flash, unlit);
    }

    private void DrawShadows(Camera cam)
    {
        var shadows = RenderWorld.shadows;
        if (shadows.Count == 0 || QualitySettings.shadows == ShadowQuality.Disable) return;
        float strength = RenderSettings.shadowStrength;
        // Spots lean a little away from the sun, so a unit's shadow peeks out on one side.
        RenderSettings.GetSun(out var sun, out _);
        var lean = new Vector2(sun.X, sun.Z);
        if (lean.LengthSquared() > 1e-6f) lean = Vector2.Normalize(lean) * MathF.Min(0.35f, lean.Length() / MathF.Max(0.2f, -sun.Y));
        Rlgl.SetTexture(shadowTex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var b = s.bounds;
            // A shadow would give away a unit hidden in the fog.
            if (!cam.IsVisible(b) || !FogOfWarMap.Sees(s.groundPoint)) continue;
            float r = s.radius;
            var p = s.groundPoint + new Vector3(lean.X * r, 0.015f, lean.Y * r);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, Color.ToByte(strength * Mathf.Clamp01(s.opacity)));
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        drawCalls++;
    }

    /// <summary>Blended lines first, then the additive ones (beams, glows) under one blend switch.</summary>
    private void DrawLines(Camera cam)
    {
        if (lines.Count == 0) return;
        var toCamera = -cam.transform.forward;
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool begun = false;
            foreach (var l in lines)
            {
                var m = l.sharedMaterial;
                if ((m?.additive ?? false) != additive) continue;
                if (additive && !begun)
                {
                    RL.BeginBlendMode(BlendMode.Additive);
                    begun = true;
                }
                DrawLine(l, m, toCamera);
            }
            if (begun) RL.EndBlendMode();
        }
    }

    /// <summary>One line as a ribbon facing the camera; its material's texture runs along it, repeated by the texture scale and shifted by the texture offset.</summary>
    private void DrawLine(LineRenderer l, Orvane.Engine.Material? m, Vector3 toCamera)
    {
        var tex = m?.mainTexture is Texture2D t ? cache.Get(t) : white;
        var tiling = m?.mainTextureScale ?? Vector2.One;
        var shift = m?.mainTextureOffset ?? Vector2.Zero;
        var tint = m?.color ?? Color.white;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        int n = l.positionCount;
        int segs = l.loop ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = l.GetWorldPosition(i);
            var b = l.GetWorldPosition((i + 1) % n);
            float ta = (float)i / Math.Max(1, segs), tb = (float)(i + 1) / Math.Max(1, segs);
            var dir = b - a;
            var side = Vector3.Cross(dir, toCamera).normalized;
            float wa = Mathf.Lerp(l.startWidth, l.endWidth, ta) * 0.5f, wb = Mathf.Lerp(l.startWidth, l.endWidth, tb) * 0.5f;
            var ca = Convert.ToRl(Color.Lerp(l.startColor, l.endColor, ta) * tint);
            var cb = Convert.ToRl(Color.Lerp(l.startColor, l.endColor, tb) * tint);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Rlgl.TexCoord2f(ta * tiling.X + shift.X, shift.Y);
            Vertex(a - side * wa);
            Rlgl.TexCoord2f(ta * tiling.X + shift.X, tiling.Y + shift.Y);
            Vertex(a + side * wa);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Rlgl.TexCoord2f(tb * tiling.X + shift.X, tiling.Y + shift.Y);
            Vertex(b + side * wb);
            Rlgl.TexCoord2f(tb * tiling.X + shift.X, shift.Y);
            Vertex(b - side * wb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        drawCalls++;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void DrawParticles(Camera cam)
    {
        var systems = RenderWorld.particleSystems;
        if (systems.Count == 0) return;
        var rot = cam.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        RenderSettings.GetSun(out var sunDir, out _);
        // Blended systems first, then the additive ones under a single blend switch.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool begun = false;
            for (int s = 0; s < systems.Count; s++)
            {
                var ps = systems[s];
                if (ps.additive != additive || ps.particleCount == 0 || !cam.IsVisible(ps.bounds)) continue;
                if (additive && !begun)
                {
                    RL.BeginBlendMode(BlendMode.Additive);
                    begun = true;
                }
                var parts = ps.particles;
                var tex = ps.texture is null ? soft : cache.Get(ps.texture);
                if (ps.renderMode == ParticleRenderMode.Cube) DrawCubes(parts, sunDir);
                else if (ps.renderMode == ParticleRenderMode.Stretched) DrawStretched(parts, tex, ps.transform.forward, -cam.transform.forward);
                else DrawBillboards(parts, tex, right, up);
                drawCalls++;
            }
            if (begun) RL.EndBlendMode();
        }
    }

    private static void DrawBillboards(ReadOnlySpan<Particle> parts, RTexture tex, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in parts)
        {
            float h = p.size * 0.5f;
            float a = p.rotation * Mathf.Deg2Rad;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            var rx = (right * cs + up * sn) * h;
            var uy = (up * cs - right * sn) * h;
            var c = Convert.ToRl(p.color);
            var q = p.worldPosition;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 1);
            Vertex(q - rx - uy);
            Rlgl.TexCoord2f(1, 1);
            Vertex(q + rx - uy);
            Rlgl.TexCoord2f(1, 0);
            Vertex(q + rx + uy);
            Rlgl.TexCoord2f(0, 0);
            Vertex(q - rx + uy);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Each particle a ribbon from its position along <paramref name="axis"/>, turned to face the camera.</summary>
    private static void DrawStretched(ReadOnlySpan<Particle> parts, RTexture tex, Vector3 axis, Vector3 toCamera)
    {
        var side = Vector3.Cross(axis, toCamera).normalized;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in parts)
        {
            var a = p.worldPosition;
            var b = a + axis * p.size3D.Z;
            var w = side * (p.size3D.X * 0.5f);
            var c = Convert.ToRl(p.color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0);
            Vertex(a - w);
            Rlgl.TexCoord2f(0, 1);
            Vertex(a + w);
            Rlgl.TexCoord2f(1, 1);
            Vertex(b + w);
            Rlgl.TexCoord2f(1, 0);
            Vertex(b - w);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawCubes(ReadOnlySpan<Particle> parts, Vector3 sunDir)
    {
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in parts)
        {
            float h = p.size * 0.5f;
            var q = Quaternion.CreateFromYawPitchRoll(p.rotation * Mathf.Deg2Rad, p.rotation * 0.7f * Mathf.Deg2Rad, 0f);
            var ax = Vector3.Transform(Vector3.UnitX, q) * h;
            var ay = Vector3.Transform(Vector3.UnitY, q) * h;
            var az = Vector3.Transform(Vector3.UnitZ, q) * h;
            var o = p.worldPosition;
            Face(o + ay, ax, az, ay, p.color, sunDir);
            Face(o - ay, az, ax, -ay, p.color, sunDir);
            Face(o + ax, az, ay, ax, p.color, sunDir);
            Face(o - ax, ay, az, -ax, p.color, sunDir);
            Face(o + az, ay, ax, az, p.color, sunDir);
            Face(o - az, ax, ay, -az, p.color, sunDir);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Face(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal, Color color, Vector3 sunDir)
    {
        float d = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), -sunDir));
        var amb = RenderSettings.ambientLight;
        var c = Convert.ToRl(new Color(color.r * (amb.r + d * 0.75f), color.g * (amb.g + d * 0.75f), color.b * (amb.b + d * 0.75f), color.a));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0);
        Vertex(centre - u - v);
        Rlgl.TexCoord2f(0, 1);
        Vertex(centre - u + v);
        Rlgl.TexCoord2f(1, 1);
        Vertex(centre + u + v);
        Rlgl.TexCoord2f(1, 0);
        Vertex(centre + u - v);
    }

    public void Dispose()
    {
        batcher.Dispose();
        foreach (var b in batchPool) b.Dispose();
        lit.Dispose();
        litTextured.Dispose();
        litFogged.Dispose();
        litTexturedFogged.Dispose();
        fog.Dispose();
        warmBare?.Dispose();
        layer?.Dispose();
    }

    /// <summary>Smallest ground cover first, so the widest surfaces come last, under everything already drawn.</summary>
    private sealed class AreaComparer : IComparer<MeshRenderer>
    {
        public int Compare(MeshRenderer? a, MeshRenderer? b) => Area(a!).CompareTo(Area(b!));

        private static float Area(MeshRenderer r)
        {
            var size = r.bounds.size;
            return size.X * size.Z;
        }
    }

    /// <summary>Farthest from the camera first.</summary>
    private sealed class DepthComparer : IComparer<MeshRenderer>
    {
        public Vector3 forward, origin;

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            float da = Vector3.Dot(a!.transform.position - origin, forward);
            float db = Vector3.Dot(b!.transform.position - origin, forward);
            int c = db.CompareTo(da);
            return c != 0 ? c : a.sortingOrder.CompareTo(b.sortingOrder);
        }
    }
}
