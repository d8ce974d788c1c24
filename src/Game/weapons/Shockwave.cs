namespace Orvane.Tanks;

/// <summary>The flat ring of a blast: it widens and fades out, and starts again each time its effect is reused.</summary>
public class Shockwave : MonoBehaviour, PoolItem
{
    public float duration = 0.35f;
    public float radius = 2.5f;
    private float time;
    private MeshRenderer? view;

    public override void Awake() => view = GetComponent<MeshRenderer>();

    public override void OnEnable() => time = 0f;

    public void OnPoolActive() => time = 0f;

    public void OnPoolDisable() => time = duration;

    public override void Update()
    {
        if (view is null) return;
        time += Time.deltaTime;
        float k = Mathf.Clamp01(time / duration);
        float s = 0.2f + radius * k;
        transform.localScale = new Vector3(s, 1f, s);
        view.material.color = new Color(1f, 0.9f, 0.6f, 1f - k);
        view.enabled = k < 1f;
    }
}
