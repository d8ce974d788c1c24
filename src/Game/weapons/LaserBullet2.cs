using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A laser drawn as a row of stretched particles laid along the beam, with a beam material that
/// is told where the beam starts and ends. It hurts in the first frame of contact, and its shot
/// and hit sounds each rest a tenth of a second so a fast gun does not drown the board.
/// </summary>
public class LaserBullet2 : LaserBeam
{
    public const string ScaleProperty = "_Scale";
    public const string StartPointProperty = "_StartPoint";
    public const string EndPointProperty = "_EndPoint";
    public const string DistanceProperty = "_Distance";

    /// <summary>How wide the beam's particles are at scale 1.</summary>
    public const float BeamWidth = 0.7f;

    public float laserScale = 1f;
    public Color laserColor = Color.white;

    /// <summary>The beam material; here it is worn by the beam's bright core line.</summary>
    public Material? laserMat;
    public LineRenderer? core;

    public int particleCount;
    public Particle[] particles = [];
    public Vector3[] particlesPositions = [];
    public ParticleSystem? laserPS;

    public float countHitAudioMax = 0.1f;
    public float countHitAudio;
    public float countMuzzleAudioMax = 0.1f;
    public float countMuzzleAudio;

    public LaserBullet2() => lifeTime = 1f;

    public override void Awake()
    {
        laserPS ??= GetComponent<ParticleSystem>();
        if (core != null) laserMat = core.material;
        laserMat?.SetFloat(ScaleProperty, laserScale);
    }

    protected override bool DamageOnSecondFrame => false;

    protected override IEnumerator EndRoutine()
    {
        yield return new WaitForSeconds(StepAttackTime);
        Finish();
    }

    protected override void PlayBeginSound()
    {
        if (countMuzzleAudio > 0f) return;
        countMuzzleAudio = countMuzzleAudioMax;
        Bullet.PlaySfx3DRandom(beginSounds, transform.position, beginVol);
    }

    protected override void PlayHitSound()
    {
        if (countHitAudio > 0f) return;
        countHitAudio = countHitAudioMax;
        Bullet.PlaySfx3DRandom(endSounds, transform.position, endVol);
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (countHitAudio > 0f) countHitAudio -= dt;
        if (countMuzzleAudio > 0f) countMuzzleAudio -= dt;
        if (laserPS == null) return;
        bool hit = Cast();
        Draw();
        if (!hit || hitEffect.Length > 0) MoveHitObject();
    }

    /// <summary>The number of particles a beam of <paramref name="length"/> is drawn with: one per two scale units, rounded up.</summary>
    public static int ParticleCountFor(float length, float laserScale) => (int)MathF.Ceiling(length / (2f * laserScale));

    private void Draw()
    {
        var start = transform.position;
        float length = Vector3.Distance(start, EndPoint);
        if (laserMat is not null)
        {
            laserMat.SetVector(StartPointProperty, new Vector4(start, 0f));
            laserMat.SetVector(EndPointProperty, new Vector4(EndPoint, 0f));
            laserMat.SetFloat(DistanceProperty, length);
        }
        if (core != null)
        {
            core.positionCount = 2;
            core.SetPosition(0, start);
            core.SetPosition(1, EndPoint);
        }
        particleCount = ParticleCountFor(length, laserScale);
        if (particles.Length < particleCount)
        {
            particles = new Particle[Math.Max(particleCount, particles.Length * 2)];
            particlesPositions = new Vector3[particles.Length];
        }
        float step = 2f * laserScale;
        float width = BeamWidth * laserScale;
        for (int i = 0; i < particleCount; i++)
        {
            var at = new Vector3(0f, 0f, step * i);
            // The last piece stops where the beam does instead of poking through the wall.
            float piece = MathF.Min(step, length - step * i);
            particlesPositions[i] = at;
            particles[i] = new Particle
            {
                position = at,
                size3D = new Vector3(width, width, piece),
                size = piece,
                startSize = piece,
                startColor = laserColor,
                color = laserColor,
                startLifetime = 1f,
                remainingLifetime = 1f,
            };
        }
        laserPS!.SetParticles(particles.AsSpan(0, particleCount));
    }
}
