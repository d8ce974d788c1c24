using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>Shakes the camera when a destructible object is destroyed where a camera sees it.</summary>
public class DestroyShake : MonoBehaviour
{
    public TakeHit? takeHit;
    public float shakeStrength = 0.04f;

    private readonly List<Renderer> renderers = new();
    private Action? onDie;

    public override void OnEnable()
    {
        takeHit = GetComponent<TakeHit>();
        onDie ??= OnDie;
        if (takeHit is not null) takeHit.OnDied += onDie;
    }

    public override void OnDisable()
    {
        if (takeHit is not null && onDie is not null) takeHit.OnDied -= onDie;
    }

    public void OnDie()
    {
        if (CheckActive()) EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE, shakeStrength);
    }

    /// <summary>Whether any renderer of the object or its children is seen by a camera right now.</summary>
    public bool CheckActive()
    {
        GetComponentsInChildren(true, renderers);
        foreach (var r in renderers)
            if (r is MeshRenderer && r.isVisible) return true;
        return false;
    }
}
