namespace Orvane.Engine;

/// <summary>
/// A soft dark spot on the floor under a unit, so it reads against the ground from above. It
/// follows the object on the x–z plane and stays at <see cref="groundHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    internal int slot = -1;

    /// <summary>Radius of the spot in world units.</summary>
    public float radius { get; set; } = 0.8f;

    /// <summary>0 = invisible, 1 = as dark as <see cref="RenderSettings.shadowStrength"/>.</summary>
    public float opacity { get; set; } = 1f;

    public float groundHeight { get; set; }

    /// <summary>Shift of the spot from the object's position on the ground (the backend also leans it away from the sun).</summary>
    public Vector2 offset { get; set; }

    public Vector3 groundPoint
    {
        get
        {
            var p = transform.position;
            return new Vector3(p.X + offset.X, groundHeight, p.Z + offset.Y);
        }
    }

    public Bounds bounds => new(groundPoint, new Vector3(radius * 2f, 0.02f, radius * 2f));

    internal override void EngineAwake() => RenderWorld.EnsureRegistered();

    internal override void EngineEnable() => RenderWorld.Add(RenderWorld.shadows, this, ref slot);

    internal override void EngineDisable() => RenderWorld.Remove(RenderWorld.shadows, this, ref slot, static (b, s) => b.slot = s);

    internal override void EngineDestroy() => EngineDisable();
}
