/*
 * Flight, hits and pooling come from Bullet; each frame the distance flown, as a fraction of the
 * attack range, sets the tint and the scale.
 */
namespace Orvane.Tanks;

/// <summary>A flame: it grows and shifts colour along its flight.</summary>
public class FireBullet : Bullet
{
    public const string TintColor = "_TintColor";

    public Gradient? color;
    public MeshRenderer? bulletRender;
    public float startScale = 0.35f;

    public override void OnEnable() => transform.localScale = new Vector3(startScale, startScale, startScale);

    public override void OnPoolDisable()
    {
        base.OnPoolDisable();
        transform.localScale = new Vector3(startScale, startScale, startScale);
    }

    public override void Update()
    {
        base.Update();
        // The base update may just have ended the flight, and ShooterGone guards the dereferences
        // below.
        if (IsDisable || ShooterGone() || !IsVisiable()) return;
        float range = (float)character!.characterInfo!.CharacterData!.attackRange.Value;
        float t = Mathf.Clamp01(Vector3.Distance(transform.position, pointStart) / range);
        if (color is not null && bulletRender is not null)
        {
            var c = color.Evaluate(t);
            var m = bulletRender.material;
            m.SetColor(TintColor, c);
            m.color = c;
        }
        // With startScale 0.35 the scale is 0.35 at launch, 2.1 at half range and 3.85 at full
        // range.
        float s = startScale + 3.5f * t;
        transform.localScale = new Vector3(s, s, s);
    }
}
