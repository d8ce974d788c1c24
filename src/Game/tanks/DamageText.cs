namespace Orvane.Tanks;

/// <summary>
/// A floating damage number: rises and drifts sideways, fades after its life, and returns to its pool.
/// A critical number carries the crit icon on its left, which fades with it.
/// </summary>
public class DamageText : MonoBehaviour
{
    private static readonly Dictionary<long, string> texts = new();

    public TextMesh? textMesh;

    /// <summary>Shown next to critical numbers only; its material fades with the text.</summary>
    public MeshRenderer? critIcon;

    public Color normalColor = Color.white;
    public Color critColor = Color.FromBytes(255, 150, 30);
    public AnimationCurve animationCurve = new((0f, 0f), (0.3f, 0.75f), (1f, 1f));
    public float lifeTime = 1f;
    public float fadeTime = 0.4f;
    public float yMax = 1f;
    public float xMax = 0.5f;

    private float time = -1f;
    private Vector3 start;
    private float xTarget;
    private Color baseColor;

    /// <summary>The number as the game writes it: whole, abbreviated (2.5K).</summary>
    public static string Text(double damage)
    {
        long key = (long)Math.Round(damage, MidpointRounding.AwayFromZero);
        if (!texts.TryGetValue(key, out var s))
        {
            s = ProtectedDouble.Format(key);
            if (texts.Count < 4096) texts[key] = s;
        }
        return s;
    }

    public void Show(double damage, bool isCrit)
    {
        baseColor = isCrit ? critColor : normalColor;
        if (textMesh is not null)
        {
            textMesh.text = Text(damage);
            textMesh.color = baseColor;
        }
        if (critIcon is not null)
        {
            critIcon.gameObject.SetActive(isCrit);
            if (isCrit) PlaceIcon(critIcon);
        }
        start = transform.position;
        xTarget = start.X + Random.Range(-xMax, xMax);
        time = 0f;
    }

    public override void Update()
    {
        if (time < 0f) return;
        time += Time.deltaTime;
        float total = lifeTime + fadeTime;
        float k = Mathf.Clamp01(time / total);
        float y = start.Y + yMax * animationCurve.Evaluate(k);
        transform.position = new Vector3(Mathf.LerpUnclamped(start.X, xTarget, k), y, start.Z);
        if (time > lifeTime) SetAlpha(1f - Mathf.Clamp01((time - lifeTime) / fadeTime));
        if (k < 1f) return;
        time = -1f;
        PoolManager.Recycle(gameObject);
    }

    private void SetAlpha(float alpha)
    {
        if (textMesh is not null) textMesh.color = baseColor.WithAlpha(alpha);
        if (critIcon is not null && critIcon.gameObject.activeSelf) critIcon.material.color = Color.white.WithAlpha(alpha);
    }

    /// <summary>Turns the icon to face the camera and puts it just left of the number, opaque.</summary>
    private void PlaceIcon(MeshRenderer icon)
    {
        var t = icon.transform;
        var camera = Camera.main;
        var view = camera != null ? camera.transform.rotation : Quaternion.Identity;
        // The icon is built facing up; a quarter turn back about x makes it face the view.
        t.rotation = view * Quaternion.Euler(-90f, 0f, 0f);
        float lineHeight = textMesh?.lineHeight ?? 0f;
        int length = textMesh?.text.Length ?? 0;
        // Bold digits are about half a line wide.
        float half = length * lineHeight * 0.25f + t.localScale.X * 0.55f;
        t.localPosition = view.Rotate(Vector3.left) * half;
        icon.material.color = Color.white;
    }
}
