namespace Orvane.Engine;

/// <summary>
/// Looks along its transform's forward axis. Orthographic by default (the board reads like a map):
/// <see cref="orthographicSize"/> is half the view height in world units. Screen points are pixels
/// with the origin at the bottom-left; their z is the distance in front of the camera.
/// Camera space is x right, y up, z forward.
/// </summary>
public sealed class Camera : Behaviour
{
    internal int slot = -1;
    private float aspectOverride = -1f;

    // Frustum planes cached until the camera or the screen changes.
    private readonly Vector4[] planes = new Vector4[6];
    private int planesVersion = -1;
    private (float size, float fov, float aspect, float near, float far, bool ortho) planesKey;

    public bool orthographic { get; set; } = true;

    public float orthographicSize { get; set; } = 5f;

    /// <summary>
    /// Where a running zoom is taking <see cref="orthographicSize"/> (0: nowhere known), so that the
    /// renderer can get what it keeps of the view ready for the size the zoom ends on.
    /// </summary>
    public float orthographicSizeGoal { get; set; }

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws (a bit per layer).</summary>
    public int cullingMask { get; set; } = -1;

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    /// <summary>Width over height; the screen's unless set.</summary>
    public float aspect
    {
        get => aspectOverride > 0f ? aspectOverride : (float)Screen.width / Screen.height;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = -1f;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderWorld.cameras;
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i].CompareTag("MainCamera")) return cams[i];
                first ??= cams[i];
            }
            return first;
        }
    }

    public static int allCamerasCount => RenderWorld.cameras.Count;

    public static Camera[] allCameras => RenderWorld.cameras.ToArray();

    internal override void EngineAwake() => RenderWorld.EnsureRegistered();

    internal override void EngineEnable() => RenderWorld.Add(RenderWorld.cameras, this, ref slot);

    internal override void EngineDisable() => RenderWorld.Remove(RenderWorld.cameras, this, ref slot, static (c, s) => c.slot = s);

    internal override void EngineDestroy() => EngineDisable();

    // --- matrices (row vectors: p' = p × M) ------------------------------------------------

    /// <summary>World to camera space (x right, y up, z forward), ignoring the camera's scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        }
    }

    /// <summary>Camera space to clip space, depth −1 at the near plane and +1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (orthographic)
            {
                float hh = MathF.Max(1e-4f, orthographicSize), hw = hh * aspect;
                return new Matrix4x4(
                    1f / hw, 0, 0, 0,
                    0, 1f / hh, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float sy = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f), sx = sy / aspect;
            return new Matrix4x4(
                sx, 0, 0, 0,
                0, sy, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    // --- conversions ---------------------------------------------------------------------

    /// <summary>(0,0) bottom-left to (1,1) top-right; z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at the viewport point, <c>z</c> in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 c;
        if (orthographic)
        {
            float hh = orthographicSize, hw = hh * aspect;
            c = new Vector3(nx * hw, ny * hh, z);
        }
        else
        {
            float ty = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f), tx = ty * aspect;
            c = new Vector3(nx * tx * z, ny * ty * z, z);
        }
        var t = transform;
        return t.position + Vector3.Transform(c, t.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        if (orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
            return new Ray(origin, t.forward);
        }
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f));
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        return new Ray(near, far - t.position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    // --- culling -------------------------------------------------------------------------

    /// <summary>Whether any part of the box lies inside the view volume.</summary>
    public bool IsVisible(in Bounds b)
    {
        UpdatePlanes();
        var c = b.center;
        var e = b.extents;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float r = e.X * MathF.Abs(p.X) + e.Y * MathF.Abs(p.Y) + e.Z * MathF.Abs(p.Z);
            float s = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            if (s + r < 0f) return false;
        }
        return true;
    }

    private void UpdatePlanes()
    {
        var key = (orthographicSize, fieldOfView, aspect, nearClipPlane, farClipPlane, orthographic);
        int v = transform.version;
        if (v == planesVersion && key == planesKey) return;
        planesVersion = v;
        planesKey = key;
        var m = viewProjectionMatrix;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
    }
}
