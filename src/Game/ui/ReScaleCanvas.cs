namespace Orvane.Tanks;

/// <summary>
/// Fits the reference canvas to the window's shape: narrow screens (4:3 and narrower, every
/// portrait one) scale by width, wide ones (20:9 and wider) by height, and shapes between blend.
/// </summary>
public class ReScaleCanvas : MonoBehaviour
{
    public float ratioMin = 1.3333334f;
    public float ratioMax = 2.2222223f;

    public override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null) scaler.matchWidthOrHeight = Match(Screen.width, Screen.height, ratioMin, ratioMax);
    }

    public static float Match(float width, float height, float ratioMin = 1.3333334f, float ratioMax = 2.2222223f)
    {
        if (height <= 0f || ratioMax <= ratioMin) return 0f;
        return Mathf.Clamp01((width / height - ratioMin) / (ratioMax - ratioMin));
    }
}
