using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A laser drawn as one textured line from the gun to where the beam ends, its texture repeated
/// along the beam's length. The line shows from the frame after the shot, and the first damage
/// lands on the second frame the beam touches a unit.
/// </summary>
public class LaserBullet : LaserBeam
{
    public const string MainTex = "_MainTex";
    public const string Noise = "_Noise";

    public LineRenderer? Laser;
    public float MainTextureLength = 1f;
    public float NoiseTextureLength = 1f;

    /// <summary>The tiling of the beam's texture (x, y) and of its noise (z, w), applied on the next frame.</summary>
    public Vector4 Length = Vector4.One;

    private Material? beamMaterial;

    public LaserBullet() => lifeTime = 0.2f;

    public override void Awake()
    {
        if (Laser != null) beamMaterial = Laser.material;
    }

    protected override bool DamageOnSecondFrame => true;

    protected override IEnumerator EndRoutine()
    {
        yield return null;
        if (Laser != null) Laser.enabled = true;
        yield return new WaitForSeconds(StepAttackTime);
        if (Laser != null) Laser.enabled = false;
        Finish();
    }

    protected override void PlayBeginSound() => Bullet.PlaySfx3DRandom(beginSounds, transform.position, beginVol);

    protected override void PlayHitSound() => Bullet.PlaySfx3DRandom(endSounds, transform.position, endVol);

    public override void Update()
    {
        if (beamMaterial is not null)
        {
            beamMaterial.SetTextureScale(MainTex, new Vector2(Length.X, Length.Y));
            beamMaterial.SetTextureScale(Noise, new Vector2(Length.Z, Length.W));
        }
        if (Laser == null) return;
        Cast();
        Draw();
    }

    private void Draw()
    {
        var start = transform.position;
        Laser!.positionCount = 2;
        Laser.SetPosition(0, start);
        Laser.SetPosition(1, EndPoint);
        float length = Vector3.Distance(start, EndPoint);
        Length.X = MainTextureLength * length;
        Length.Z = NoiseTextureLength * length;
        MoveHitObject();
    }
}
