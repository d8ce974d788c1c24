/*
 * Fills in a kill feed line through Set, then runs one coroutine from Start that waits, fades the
 * parts and destroys the object.
 */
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
        icon?.TweenFade(0f, FadeTime);
        killer?.TweenFade(0f, FadeTime);
        deadMan?.TweenFade(0f, FadeTime);
        // The background's fade ends the line when there is one; without it a timed destroy leaves
        // the texts the same half second to fade.
        if (GetComponent<Image>() is { } background) background.TweenFade(0f, FadeTime).OnComplete(() => Destroy(gameObject));
        else Destroy(gameObject, FadeTime);
    }
}
