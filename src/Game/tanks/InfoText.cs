/*
 * Shows a line of text that climbs along a curve from where it started, then fades and destroys
 * its own object. A negative time means idle; Show, or Start when autoPlay is set, begins the run
 * that Update carries to its end.
 */
namespace Orvane.Tanks;

/// <summary>A floating line of text ("Nothing", "+60"): rises, fades after its life, and removes itself.</summary>
public class InfoText : MonoBehaviour
{
    public TextMesh? textMesh;
    public AnimationCurve animationCurve = new((0f, 0f), (0.3f, 0.75f), (1f, 1f));
    public float lifeTime = 1f;
    public float fadeTime = 0.4f;
    public float yMax = 1f;
    public bool autoPlay;

    private float time = -1f;
    private Vector3 start;
    private Color baseColor = Color.white;

    public override void Start()
    {
        // The time check keeps a text already started by Show from being restarted here.
        if (autoPlay && time < 0f) Play();
    }

    public void Show(string content, Color color)
    {
        if (textMesh is not null)
        {
            textMesh.text = content;
            textMesh.color = color;
        }
        baseColor = color;
        Play();
    }

    private void Play()
    {
        // The colour is read back from the mesh at full alpha, so any transparency passed to Show
        // is dropped.
        if (textMesh is not null) baseColor = textMesh.color.WithAlpha(1f);
        if (textMesh is not null) textMesh.color = baseColor;
        start = transform.position;
        time = 0f;
    }

    public override void Update()
    {
        if (time < 0f) return;
        time += Time.deltaTime;
        // The rise spans life and fade together: with the defaults, at 1.2 s k is about 0.86 and
        // the alpha 0.5.
        float k = Mathf.Clamp01(time / (lifeTime + fadeTime));
        transform.position = start + new Vector3(0, yMax * animationCurve.Evaluate(k), 0);
        if (time > lifeTime && textMesh is not null)
            textMesh.color = baseColor.WithAlpha(1f - Mathf.Clamp01((time - lifeTime) / fadeTime));
        if (k >= 1f)
        {
            time = -1f;
            Destroy(gameObject);
        }
    }
}
