namespace Orvane.Engine;

/// <summary>
/// A light. The backend lights the world with the first enabled directional light, shining along
/// its transform's forward axis, plus <see cref="RenderSettings.ambientLight"/>.
/// </summary>
public sealed class Light : Behaviour
{
    internal int slot = -1;

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    /// <summary>The first enabled directional light, or null.</summary>
    public static Light? sun
    {
        get
        {
            foreach (var l in RenderWorld.lights)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }

    internal override void EngineAwake() => RenderWorld.EnsureRegistered();

    internal override void EngineEnable() => RenderWorld.Add(RenderWorld.lights, this, ref slot);

    internal override void EngineDisable() => RenderWorld.Remove(RenderWorld.lights, this, ref slot, static (l, s) => l.slot = s);

    internal override void EngineDestroy() => EngineDisable();
}
