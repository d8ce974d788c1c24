using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// Lowers the rendering quality step by step while the frame rate stays low: one step per four
/// slow one-second samples at most (a sample is slow at 20 frames per second or less; every five
/// seconds one slow sample is forgiven), never back up, and no further than the third step.
/// </summary>
public class FixFps : MonoBehaviour
{
    public const int SlowFrameRate = 20;

    /// <summary>The board's ground; the second step makes it plain.</summary>
    public MeshRenderer? ground;

    /// <summary>The outer wall's renderers, collected by the first step.</summary>
    public List<MeshRenderer> limits = new();

    /// <summary>The cheap material the first step gives the outer wall.</summary>
    public Material? limitOptimaze;

    public int level { get; private set; }

    public override void Start()
    {
        StopAllCoroutines();
        QualitySettings.shadows = ShadowQuality.HardOnly;
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        int count = 0, countTime = 0;
        level = 0;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            countTime++;
            if (countTime >= 5)
            {
                count = Math.Max(0, count - 1);
                countTime = 0;
            }
            float frame = Time.unscaledDeltaTime;
            int fps = frame > 0f ? (int)(1f / frame) : 0;
            if (fps <= SlowFrameRate) count++;
            if (count < 4) continue;
            level++;
            if (level == 1) SimplifyLimits();
            else if (level == 2) SimplifyGround();
            else
            {
                QualitySettings.shadows = ShadowQuality.Disable;
                QualitySettings.antiAliasing = 0;
                yield break;
            }
            count = 0;
        }
    }

    private void SimplifyLimits()
    {
        limits.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag("Limit"))
            if (go.GetComponent<MeshRenderer>() is { } r) limits.Add(r);
        if (limitOptimaze is null) return;
        foreach (var r in limits) r.sharedMaterial = limitOptimaze;
    }

    private void SimplifyGround()
    {
        if (ground == null) return;
        var m = ground.material;
        m.SetTexture(Material.MainTexProperty, null);
        var c = m.GetColor(Material.ColorProperty);
        Color.RGBToHSV(c, out float h, out float s, out float v);
        m.SetColor(Material.ColorProperty, Color.HSVToRGB(h, s, Math.Max(0f, v - 0.1f)).WithAlpha(c.a));
    }
}
