namespace Orvane.Engine;

/// <summary>
/// A body moved by the physics step: velocity, forces, drag and gravity, integrated once per fixed
/// step before <c>FixedUpdate</c>. A kinematic body is moved only by its transform. A body with a
/// solid (non-trigger) collider comes to rest on the ground plane; bodies that carry only triggers
/// (bullets, rockets) pass through it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private Vector3 force;
    private Vector3 torque;

    internal int slot = -1;
    internal readonly List<Collider> colliders = new(1);
    internal int sweepStep = -1;
    internal int sweepVersion;
    internal Vector3 sweepDelta;

    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(1e-7f, value);
    }

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    public Vector3 velocity { get; set; }

    /// <summary>Spin in radians per second, as a world-space axis scaled by the rate.</summary>
    public Vector3 angularVelocity { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    public void MovePosition(Vector3 p) => transform.position = p;

    public void MoveRotation(Quaternion r) => transform.rotation = r;

    /// <summary>Adds a world-space force; <see cref="ForceMode.Force"/> (the default) acts over the next fixed step.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                force += f / massValue;
                break;
            case ForceMode.Acceleration:
                force += f;
                break;
            case ForceMode.Impulse:
                velocity += f / massValue;
                break;
            case ForceMode.VelocityChange:
                velocity += f;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(f), mode);

    /// <summary>Adds a world-space torque; the body's inertia is taken from its colliders' size.</summary>
    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        float inertia = Inertia();
        switch (mode)
        {
            case ForceMode.Force:
                torque += t / inertia;
                break;
            case ForceMode.Acceleration:
                torque += t;
                break;
            case ForceMode.Impulse:
                angularVelocity += t / inertia;
                break;
            case ForceMode.VelocityChange:
                angularVelocity += t;
                break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(t), mode);

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - transform.position);

    /// <summary>Moment of inertia of a solid block the size of the body's colliders (a unit cube when it has none).</summary>
    private float Inertia()
    {
        float size = 1f;
        if (colliders.Count > 0)
        {
            var b = colliders[0].bounds;
            for (int i = 1; i < colliders.Count; i++) b.Encapsulate(colliders[i].bounds);
            var s = b.size;
            size = MathF.Max(0.1f, (s.X + s.Y + s.Z) / 3f);
        }
        return massValue * size * size / 6f;
    }

    internal void Integrate(float dt, int step)
    {
        var t = transform;
        if (isKinematic)
        {
            force = torque = Vector3.Zero;
            return;
        }
        var v = velocity + (force + (useGravity ? Physics.gravity : Vector3.Zero)) * dt;
        v *= Mathf.Clamp01(1f - drag * dt);
        var w = angularVelocity + torque * dt;
        w *= Mathf.Clamp01(1f - angularDrag * dt);
        float wl = w.Length();
        if (wl > maxAngularVelocity)
        {
            w *= maxAngularVelocity / wl;
            wl = maxAngularVelocity;
        }
        force = torque = Vector3.Zero;

        var before = t.position;
        var p = before + v * dt;
        if (wl > 1e-7f)
        {
            float angle = wl * dt;
            var spin = Quaternion.CreateFromAxisAngle(w / wl, angle);
            t.SetPositionAndRotation(p, Quaternion.Normalize(spin * t.rotation));
        }
        else if (v != Vector3.Zero)
        {
            t.position = p;
        }

        if (Physics.groundPlaneEnabled && RestOnGround(ref v, ref w, dt)) p = t.position;
        velocity = v;
        angularVelocity = w;
        sweepStep = step;
        sweepDelta = p - before;
        sweepVersion = t.version;
    }

    private bool RestOnGround(ref Vector3 v, ref Vector3 w, float dt)
    {
        float bottom = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger) continue;
            bottom = MathF.Min(bottom, c.CurrentShape().min.Y);
        }
        float ground = Physics.groundPlaneHeight;
        if (!(bottom <= ground + 1e-4f)) return false;
        if (v.Y < 0f) v.Y = 0f;
        float keep = Mathf.Clamp01(1f - Physics.groundFriction * dt);
        v.X *= keep;
        v.Z *= keep;
        w *= keep;
        if (bottom < ground)
        {
            transform.position += new Vector3(0f, ground - bottom, 0f);
            return true;
        }
        return false;
    }

    internal override void EngineEnable() => PhysicsWorld.AddBody(this);

    internal override void EngineDisable() => PhysicsWorld.RemoveBody(this);
}
