namespace Orvane.Tanks;

/// <summary>
/// Stretches a flat picture over the whole view of an orthographic camera when enabled, whatever the window's shape.
/// Every screen draws its backdrop in the interface today, so no scene uses one yet.
/// </summary>
public class FillToScreen : MonoBehaviour
{
    /// <summary>The picture's renderer; the object's own when unset.</summary>
    public Renderer? sprite;

    /// <summary>The camera to fill; the main one when unset.</summary>
    public Camera? camera;

    public override void OnEnable() => Fill();

    public void Fill()
    {
        sprite ??= GetComponent<Renderer>();
        var cam = camera != null ? camera : Camera.main;
        if (sprite is null || cam == null || Screen.height <= 0) return;
        var t = sprite.transform;
        t.localScale = Vector3.One;
        var extents = sprite.bounds.extents;
        float width = extents.X * 2f, height = extents.Y * 2f;
        if (width <= 0f || height <= 0f) return;
        float viewHeight = cam.orthographicSize * 2f;
        float viewWidth = viewHeight * Screen.width / Screen.height;
        t.localScale = new Vector3(viewWidth / width, viewHeight / height, 0f);
    }
}
