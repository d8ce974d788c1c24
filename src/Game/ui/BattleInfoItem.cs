using System.Collections;

namespace Orvane.Tanks;

/// <summary>One line of the kill feed, "killer ⨯ victim"; it stays <see cref="lifeTime"/> seconds, fades and goes.</summary>
public class BattleInfoItem : MonoBehaviour
{
    public const float FadeTime = 0.5f;

    public Text? killer;
    public Text? deadMan;
    public Image? icon;
    public float lifeTime = 5f;

    public void Set(string killer, string deadMan)
    {
        if (this.killer is not null) this.killer.text = killer;
        if (this.deadMan is not null) this.deadMan.text = deadMan;
    }

    public override void Start() => StartCoroutine(Live());

    private IEnumerator Live()
    {
        yield return new WaitForSeconds(lifeTime);
        var background = GetComponent<Image>();
        Graphic?[] parts = [background, icon, killer, deadMan];
        var start = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) start[i] = parts[i]?.color.a ?? 0f;
        for (float t = 0f; t < FadeTime; t += Time.deltaTime)
        {
            float k = 1f - t / FadeTime;
            for (int i = 0; i < parts.Length; i++) parts[i]?.SetAlpha(start[i] * k);
            yield return null;
        }
        Destroy(gameObject);
    }
}
