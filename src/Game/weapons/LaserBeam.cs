using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// What both lasers share: the beam does not fly but rides on the gun that fired it for one shot
/// interval, casting a ray forward every frame, hurting what the ray touches on one hit timer and
/// drawing itself up to where the ray ends. The two lasers differ in how they draw and sound.
/// </summary>
public abstract class LaserBeam : BaseBullet
{
    /// <summary>Enough for every unit a piercing beam can cross on a board.</summary>
    private const int MaxHits = 32;

    // One scratch buffer for every beam: beams cast one after another on the game thread.
    private static readonly RaycastHit[] hits = new RaycastHit[MaxHits];

    public LayerMask layerMask = Physics.DefaultRaycastLayers;
    public float lifeTime;
    public bool notRate;
    public List<AudioClip>? beginSounds, endSounds;
    public float beginVol = 1f, endVol = 1f;

    /// <summary>The flare moved to where the beam ends.</summary>
    public GameObject? hitObject;
    public ParticleSystem[] muzzleEffect = [];
    public ParticleSystem[] hitEffect = [];

    /// <summary>The hit timer, shared by everything the beam touches.</summary>
    public float timeCount;

    /// <summary>Between a shot and its end; a beam cut short by its gun's deactivation is put away.</summary>
    private bool firing;
    private Action? putAway;

    /// <summary>How long a shot lasts and how often it may hurt: its own time, or the shooter's shot interval.</summary>
    public float StepAttackTime => notRate || character?.characterInfo?.CharacterData is not { } data ? lifeTime : (float)data.attackSpeed.Value;

    /// <summary>The shooter's live attack range; nothing once the shooter is gone.</summary>
    public float MaxLength => character != null && character.characterInfo?.CharacterData is { } data ? (float)data.attackRange.Value : 0f;

    /// <summary>Where the beam ended on its last frame.</summary>
    public Vector3 EndPoint { get; private set; }

    public float BeamLength => Vector3.Distance(transform.position, EndPoint);

    /// <summary>Whether the first damage waits for the second frame of contact.</summary>
    protected abstract bool DamageOnSecondFrame { get; }

    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        base.Attack(character, parent, direction, damage);
        timeCount = StepAttackTime;
        foreach (var p in muzzleEffect)
            if (!p.isPlaying) p.Play();
        foreach (var p in hitEffect)
            if (!p.isPlaying) p.Play();
        var dir = direction.normalized;
        if (dir != Vector3.Zero) transform.rotation = Quaternion.LookRotation(dir);
        if (parent != null)
        {
            // The beam starts on the gun's axis and turns with it.
            transform.SetParent(parent, true);
            transform.localPosition = new Vector3(0f, transform.localPosition.Y, 0f);
        }
        EndPoint = transform.position;
        firing = true;
        StartCoroutine(EndRoutine());
        PlayBeginSound();
    }

    protected abstract IEnumerator EndRoutine();

    protected abstract void PlayBeginSound();

    /// <summary>Ends the shot: back to the top level (a pooled copy is placed in world space when next spawned) and into the pool.</summary>
    protected void Finish()
    {
        firing = false;
        SetPiercing(false);
        transform.SetParent(null, true);
        PoolManager.Recycle(gameObject);
    }

    public override void OnDisable()
    {
        if (!firing) return;
        // The gun was switched off mid-shot (its tank died): the end routine stopped with it, so
        // the beam would hang there and fire on when the tank came back. It is put away once the
        // deactivation is over; leaving the parent in the middle of it would upset the walk.
        firing = false;
        MainThreadDispatcher.Enqueue(putAway ??= PutAway);
    }

    private void PutAway()
    {
        if (this == null || firing || !PoolManager.IsSpawned(gameObject)) return;
        transform.SetParent(null, true);
        PoolManager.Recycle(gameObject);
    }

    /// <summary>Casts the beam (piercing or not), hurting what it touches, and returns whether it hit anything.</summary>
    protected bool Cast()
    {
        var origin = transform.position;
        var forward = transform.forward;
        float max = MaxLength;
        bool hit;
        if (piercing) hit = CastPiercing(origin, forward, max);
        else
        {
            hit = Physics.Raycast(origin, forward, out var first, max, layerMask);
            if (hit)
            {
                if (first.collider.GetComponent<TakeHit>() is { } takeHit) HitTimer(takeHit);
                EndPoint = first.point;
            }
        }
        if (!hit) EndPoint = origin + forward * max;
        return hit;
    }

    /// <summary>Every unit along the ray takes its turn on the timer; the first thing that is not a unit (a wall) ends the beam.</summary>
    private bool CastPiercing(Vector3 origin, Vector3 forward, float max)
    {
        int n = Physics.RaycastNonAlloc(origin, forward, hits, max, layerMask);
        for (int i = 0; i < n; i++)
        {
            var collider = hits[i].collider;
            if (collider.GetComponent<TakeHit>() is { } takeHit)
            {
                HitTimer(takeHit);
                continue;
            }
            EndPoint = hits[i].point;
            return true;
        }
        return false;
    }

    private void HitTimer(TakeHit takeHit)
    {
        float dt = Time.deltaTime;
        timeCount += dt;
        float threshold = DamageOnSecondFrame ? StepAttackTime + dt : StepAttackTime;
        if (!(timeCount > threshold)) return;
        timeCount = 0f;
        if (damage is null || damage.owner == null || CharacterExtention.IsTeammate(takeHit.character, damage.owner)) return;
        takeHit.Take(damage);
        PlayHitSound();
    }

    protected abstract void PlayHitSound();

    protected void MoveHitObject()
    {
        if (hitObject != null) hitObject.transform.position = EndPoint;
    }
}
