namespace Orvane.Engine;

/// <summary>
/// Base of everything drawn in the world. <see cref="material"/> hands out this renderer's own copy
/// of the shared material on first use, so flashing one tank never flashes another.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int slot = -1;

    /// <summary>The backend's own bookkeeping for this renderer (its static batch entry).</summary>
    internal object? backendTag;
    private Material? shared;
    private bool ownsMaterial;

    /// <summary>The material as assigned (possibly shared with other renderers).</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first access.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = shared is null ? new Material() : new Material(shared);
                ownsMaterial = true;
            }
            return shared!;
        }
        set
        {
            shared = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Static renderers (tiles) never move; the backend merges them into a few large meshes.</summary>
    public bool isStatic { get; set; }

    /// <summary>Draw order among transparent surfaces and overlays (higher on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether an enabled camera sees this renderer's bounds this frame.</summary>
    public bool isVisible
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var b = bounds;
            var cams = RenderWorld.cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].IsVisible(b)) return true;
            return false;
        }
    }

    internal override void EngineAwake() => RenderWorld.EnsureRegistered();

    internal override void EngineEnable() => RenderWorld.Add(RenderWorld.renderers, this, ref slot);

    internal override void EngineDisable() => RenderWorld.Remove(RenderWorld.renderers, this, ref slot, static (r, s) => r.slot = s);

    internal override void EngineDestroy() => EngineDisable();
}
