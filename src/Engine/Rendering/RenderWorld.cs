namespace Orvane.Engine;

/// <summary>
/// The live drawables of the world, kept up to date as components are enabled and disabled, so
/// the backend walks short lists instead of the scene. It also runs the particle simulation.
/// </summary>
internal sealed class RenderWorld : EngineModule
{
    internal static readonly List<Renderer> renderers = new();
    internal static readonly List<Camera> cameras = new();
    internal static readonly List<Light> lights = new();
    internal static readonly List<ParticleSystem> particleSystems = new();
    internal static readonly List<BlobShadow> shadows = new();
    private static bool registered;

    /// <summary>Joins the frame the first time anything drawable wakes.</summary>
    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineLoop.AddModule(new RenderWorld());
    }

    public override int Order => 100;

    public override void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        particleSystems.Clear();
        shadows.Clear();
        RenderSettings.Reset();
    }

    public override void AfterLateUpdate(float dt)
    {
        // Backwards: a system that finishes may disable itself and leave the list.
        for (int i = particleSystems.Count - 1; i >= 0; i--)
            if (i < particleSystems.Count) particleSystems[i].Simulate();
    }

    /// <summary>Adds an item and remembers its slot, so removal is O(1).</summary>
    internal static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot <= last && ReferenceEquals(list[slot], item))
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
            list.RemoveAt(last);
        }
        else
        {
            list.Remove(item);
        }
        slot = -1;
    }
}
