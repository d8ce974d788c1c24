namespace Orvane.Engine;

/// <summary>
/// Running totals of the work that can make one frame longer than its neighbours: fixed steps, path
/// searches, chunk builds, text sizes made, the driver's code handed back, uploads to the GPU. Each is a plain counter
/// bumped where the work happens and never reset; a profiler (the executable's <c>--frame-log</c>)
/// takes the difference across a frame. Costs one increment each and nothing when nobody reads it.
/// </summary>
public static class FrameCounters
{
    /// <summary>Fixed steps run (physics, FixedUpdate, triggers).</summary>
    public static long fixedSteps;

    /// <summary>Path searches over the navigation grid.</summary>
    public static long pathSearches;

    /// <summary>Static chunks built or built again by the renderer.</summary>
    public static long chunkBuilds;

    /// <summary>Text sizes whose glyph atlases were uploaded.</summary>
    public static long textSizes;

    /// <summary>Times the GL driver's compiler code was handed back to the system.</summary>
    public static long codeReleases;

    /// <summary>Meshes and textures uploaded to the GPU (new ones, or changed since their last upload).</summary>
    public static long gpuUploads;

    /// <summary>Static chunks that had members cut out or put back instead of being built again.</summary>
    public static long chunkPatches;

    /// <summary>Pixels of the kept scenery layer drawn again.</summary>
    public static long layerPixels;
}
