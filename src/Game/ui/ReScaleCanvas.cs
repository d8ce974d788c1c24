namespace Orvane.Tanks;

/// <summary>
/// Fits the reference canvas to the window's shape: narrow screens (4:3 and narrower, every
/// portrait one) scale by width, wide ones (20:9 and wider) by height, and shapes between blend.
/// A desktop window can be resized or made fullscreen, so the fit follows the window's size.
/// </summary>
public class ReScaleCanvas : MonoBehaviour
{
    public float ratioMin = 1.3333334f;
    public float ratioMax = 2.2222223f;

    private int fittedWidth = -1, fittedHeight = -1;

    public override void Start() => Fit();

    public override void Update()
    {
        if (Screen.width != fittedWidth || Screen.height != fittedHeight) Fit();
    }

    private void Fit()
    {
        fittedWidth = Screen.width;
        fittedHeight = Screen.height;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null) scaler.matchWidthOrHeight = Match(Screen.width, Screen.height, ratioMin, ratioMax);
    }

    /// <summary>The scaler's width-or-height match for a screen of this size: 0 follows the width, 1 the height.</summary>
    public static float Match(float width, float height, float ratioMin = 1.3333334f, float ratioMax = 2.2222223f)
    {
        if (height <= 0f || ratioMax <= ratioMin) return 0f;
        return Mathf.Clamp01((width / height - ratioMin) / (ratioMax - ratioMin));
    }
}
