using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// Glides a flying helper above its owner, drifting to a new spot around it every 3 s.
/// The drone companion carries it (see <see cref="CompanionPrefabs"/>).
/// </summary>
public class TeammateMover : CharacterAction
{
    private const float RiseTime = 0.5f;

    public Character? owner;
    public float height = 5f;
    public float distance = 10f;
    public Vector3 offset;
    public WaitForSeconds time = new(3f);

    private float riseTime = -1f;
    private float riseFrom;

    public float MoveSpeed => (float)CharacterData.moveSpeed.Value;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        owner = character.source;
        riseFrom = transform.position.Y;
        riseTime = 0f;
    }

    public override void Start() => StartCoroutine(NewOffsets());

    private IEnumerator NewOffsets()
    {
        while (true)
        {
            yield return time;
            offset = new Vector3(Random.Range(-distance, distance), 0f, Random.Range(-distance, distance));
        }
    }

    public override void Update()
    {
        if (riseTime < 0f) return;
        riseTime += Time.deltaTime;
        float k = Mathf.Clamp01(riseTime / RiseTime);
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = k - 1f;
        float e = 1f + c3 * u * u * u + c1 * u * u;
        var p = transform.position;
        transform.position = new Vector3(p.X, Mathf.LerpUnclamped(riseFrom, height, e), p.Z);
        if (k >= 1f) riseTime = -1f;
    }

    /// <summary>Drifts towards the owner plus the current offset; a fast helper arrives in one frame.</summary>
    public void RandomMove()
    {
        if (owner == null) return;
        var o = owner.transform.position;
        Step(new Vector3(o.X + offset.X, height + offset.Y, o.Z + offset.Z));
    }

    public void MoveTo(Transform target)
    {
        var t = target.position;
        Step(new Vector3(t.X, height, t.Z));
    }

    private void Step(Vector3 goal)
    {
        float t = Mathf.Clamp01(Time.deltaTime * MoveSpeed);
        transform.position = Vector3.Lerp(transform.position, goal, t);
    }
}
