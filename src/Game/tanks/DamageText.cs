namespace Orvane.Tanks;

/// <summary>A floating damage number: rises and drifts sideways, fades after its life, and returns to its pool.</summary>
public class DamageText : MonoBehaviour
{
    private static readonly Dictionary<long, string> texts = new();

    public TextMesh? textMesh;

    /// <summary>Shown next to critical numbers only.</summary>
    public GameObject? critIcon;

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
        critIcon?.SetActive(isCrit);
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
        if (time > lifeTime && textMesh is not null)
            textMesh.color = baseColor.WithAlpha(1f - Mathf.Clamp01((time - lifeTime) / fadeTime));
        if (k < 1f) return;
        time = -1f;
        PoolManager.Recycle(gameObject);
    }
}
