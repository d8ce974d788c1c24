namespace Orvane.Tanks;

/// <summary>
/// Makes a tank model look alive: turns the hull and the barrel, recoils the barrel on a shot,
/// pulses when it collects an item, bursts into debris on death and wears its paint.
/// </summary>
public class TankAnimation : CharacterAnimation
{
    private const float ScaleUpTime = 0.15f;
    private const float ScaleDownTime = 0.1f;

    public Transform? body;
    public Transform? gunBarrel;
    public Transform? shootAnimation;

    /// <summary>Blend factor of every turn, clamped to 0..1 (the default turns at once).</summary>
    public float rotationSpeed = 50f;

    /// <summary>Track dust, started and stopped by the movers.</summary>
    public ParticleSystem? dust;

    public Vector3 gunBarrelPosition;
    public bool isShootAnimationRunning;

    // Recoil and pulse run as small state machines in Update, so a shot allocates nothing.
    private Transform? recoilPart;
    private Vector3 recoilRest;
    private int recoilPhase;
    private float recoilTime, recoilStep, recoilFrom;
    private float pulseTime = -1f;
    private float pulseRatio;

    public Transform? GunBarrel => gunBarrel;

    public ParticleSystem? Dust => dust;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        if (gunBarrel is not null) gunBarrelPosition = gunBarrel.localPosition;
    }

    public bool IsVisiable => BattleLink.IsVisiable(transform.position);

    public void RotationGunBarrel(Vector3 direction) => Blend(gunBarrel, direction);

    public override void RotationBody(Vector3 direction) => Blend(body, direction);

    private void Blend(Transform? t, Vector3 direction)
    {
        if (t is null || direction.LengthSquared() < 1e-10f) return;
        var look = Quaternion.LookRotation(direction.normalized);
        t.rotation = Quaternion.LerpClamped(t.rotation, look, rotationSpeed);
    }

    /// <summary>The recoil: the recoiling part slides to local z 0.1 in one frame and back in two; shots during it do not restart it.</summary>
    public void PlayShootAnimation()
    {
        if (isShootAnimationRunning || !IsVisiable) return;
        recoilPart = shootAnimation ?? (gunBarrel is not null && gunBarrel.childCount > 0 ? gunBarrel.GetChild(0) : null);
        if (recoilPart is null) return;
        isShootAnimationRunning = true;
        recoilRest = recoilPart.localPosition;
        recoilStep = Math.Max(Time.deltaTime, 1e-4f);
        recoilFrom = recoilRest.Z;
        recoilTime = 0f;
        recoilPhase = 1;
    }

    /// <summary>The grow pulse of a pick-up: up to <paramref name="ratio"/> with an overshoot, then back to 1.</summary>
    public void ScaleUp(float ratio)
    {
        pulseRatio = ratio;
        pulseTime = 0f;
    }

    /// <summary>Paints every part of the model (parts built unpainted sample the paint's white band and stay as they are).</summary>
    public void SetTexture(Texture? texture)
    {
        // Unlit parts under the model (the aim marker on the barrel, glows) keep their own colours:
        // painted, the marker took on the camouflage and went dim olive.
        foreach (var t in transform.AllChilds())
            if (t.GetComponent<MeshRenderer>() is { } r && r.sharedMaterial?.unlit != true) r.material.SetTexture(Material.MainTexProperty, texture);
    }

    /// <summary>
    /// The debris of a death: a copy of the model in the same pose falls apart into its parts, each
    /// flung by a random force and gone after 2 s. The real model is left as it is.
    /// </summary>
    public void PlayDieAnimation()
    {
        var template = character?.characterInfo?.characterResource.model;
        if (template is null) return;
        var copy = Instantiate(template, transform.position, transform.rotation);
        var anim = copy.GetComponent<TankAnimation>();
        if (anim?.body is not null && body is not null) anim.body.rotation = body.rotation;
        if (anim?.gunBarrel is not null && gunBarrel is not null) anim.gunBarrel.rotation = gunBarrel.rotation;
        var texture = FirstTexture();
        var parts = new List<Transform>();
        foreach (var t in copy.transform.AllChilds())
            if (t != copy.transform && t.GetComponent<MeshRenderer>() is not null) parts.Add(t);
        foreach (var p in parts) p.SetParent(null, true);
        Destroy(copy);
        foreach (var p in parts)
        {
            if (texture is not null) p.GetComponent<MeshRenderer>()!.material.SetTexture(Material.MainTexProperty, texture);
            p.gameObject.layer = 2;
            var rb = p.gameObject.AddComponent<Rigidbody>();
            var box = p.gameObject.AddComponent<BoxCollider>();
            if (p.GetComponent<MeshFilter>()?.mesh is { } mesh)
            {
                box.center = mesh.bounds.center;
                box.size = Vector3.Max(mesh.bounds.size, new Vector3(0.05f, 0.05f, 0.05f));
            }
            rb.AddForce(new Vector3(Random.Range(-500f, 500f), Random.Range(166.66667f, 500f), Random.Range(-500f, 500f)));
            rb.AddTorque(Random.onUnitSphere * 2f, ForceMode.VelocityChange);
            Destroy(p.gameObject, 2f);
        }
    }

    private Texture? FirstTexture()
    {
        foreach (var t in transform.AllChilds())
            if (t.GetComponent<MeshRenderer>() is { } r && r.sharedMaterial?.mainTexture is { } tex) return tex;
        return null;
    }

    public override void Update()
    {
        if (recoilPhase != 0) StepRecoil();
        if (pulseTime >= 0f) StepPulse();
    }

    private void StepRecoil()
    {
        if (recoilPart == null)
        {
            recoilPhase = 0;
            isShootAnimationRunning = false;
            return;
        }
        recoilTime += Time.deltaTime;
        var p = recoilPart.localPosition;
        if (recoilPhase == 1)
        {
            float k = Mathf.Clamp01(recoilTime / recoilStep);
            recoilPart.localPosition = new Vector3(p.X, p.Y, Mathf.LerpUnclamped(recoilFrom, 0.1f, k));
            if (k >= 1f)
            {
                recoilPhase = 2;
                recoilTime = 0f;
            }
            return;
        }
        float k2 = Mathf.Clamp01(recoilTime / (2f * recoilStep));
        recoilPart.localPosition = new Vector3(p.X, p.Y, Mathf.LerpUnclamped(0.1f, gunBarrelPosition.Z, k2));
        if (k2 >= 1f)
        {
            recoilPart.localPosition = recoilRest;
            recoilPhase = 0;
            isShootAnimationRunning = false;
        }
    }

    private void StepPulse()
    {
        pulseTime += Time.deltaTime;
        float s;
        if (pulseTime < ScaleUpTime) s = Mathf.LerpUnclamped(1f, pulseRatio, OutBack(pulseTime / ScaleUpTime));
        else if (pulseTime < ScaleUpTime + ScaleDownTime) s = Mathf.Lerp(pulseRatio, 1f, (pulseTime - ScaleUpTime) / ScaleDownTime);
        else
        {
            s = 1f;
            pulseTime = -1f;
        }
        transform.localScale = new Vector3(s, s, s);
    }

    /// <summary>Back-out easing: overshoots by about 10 % before settling.</summary>
    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
