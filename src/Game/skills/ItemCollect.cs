/*
 * Once the collector has called Initialize, Update counts down a delay of up to half a second,
 * then steps towards the target. On arrival the icon passes itself to Collector.Remove, which
 * destroys it and raises the progress events.
 */
namespace Orvane.Tanks;

/// <summary>One flying icon: after a short random delay it moves to its target at the collector's speed.</summary>
public class ItemCollect : MonoBehaviour
{
    public Image? image;
    private Collector? collector;
    private Vector3 target;
    private float delay = -1f;
    private bool flying;

    public void Initialize(Collector collector, Sprite? icon, Vector3 target)
    {
        this.collector = collector;
        this.target = target;
        image ??= GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = icon ?? collector.iconDefault;
            // At the picture's own size.
            if (image.sprite is { } sprite && GetComponent<RectTransform>() is { } rect) rect.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
        }
        delay = Random.Range(0f, 0.5f);
        flying = true;
    }

    public override void Update()
    {
        if (!flying || collector == null) return;
        if (delay > 0f)
        {
            delay -= Time.deltaTime;
            return;
        }
        // MoveTowards stops at the target, so a long frame cannot overshoot it.
        transform.position = Vector3.MoveTowards(transform.position, target, collector.moveSpeed * Time.deltaTime);
        if (Vector3.Distance(transform.position, target) > 0.1f) return;
        // Cleared before Remove, so another Update cannot report the same arrival twice.
        flying = false;
        collector.Remove(this);
    }
}
