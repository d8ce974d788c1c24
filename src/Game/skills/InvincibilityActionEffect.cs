using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// Makes the bearer immune to damage for <see cref="lifeTime"/> seconds. Its timer runs on the
/// match's manager, not on the bearer, so it still ends while the bearer's object is switched off.
/// </summary>
public sealed class InvincibilityActionEffect : ActionEffect
{
    public float lifeTime;
    public Coroutine? coroutine;
    private MonoBehaviour? host;

    /// <param name="data">The length of the immunity in seconds, as a float.</param>
    /// <param name="onComplete">Raised when the immunity ends, by itself or by <see cref="Stop"/>.</param>
    public InvincibilityActionEffect(object? data, Action? onComplete) : base(data, onComplete) { }

    public override void Execute(Character source, ActionEffectManager actionEffectManager)
    {
        base.Execute(source, actionEffectManager);
        lifeTime = data is float f ? f : 0f;
        host = ActionEffectHost.Get();
        coroutine = host.StartCoroutine(Timer());
    }

    private IEnumerator Timer()
    {
        SetStatus(Status.processing);
        SetImmortal(true);
        yield return new WaitForSeconds(lifeTime);
        SetImmortal(false);
        OnComplete();
    }

    public override void Stop()
    {
        if (coroutine is null) return;
        if (host != null) host.StopCoroutine(coroutine);
        SetImmortal(false);
        OnComplete();
    }

    private void SetImmortal(bool value)
    {
        var takeHit = actionEffectManager != null ? actionEffectManager.CharacterInfo.takeHit : null;
        if (takeHit != null) takeHit.SetImmortal(value);
    }
}
