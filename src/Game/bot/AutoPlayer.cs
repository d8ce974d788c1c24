namespace Orvane.Tanks;

/// <summary>
/// The built-in bot: it plays the player's tank through the two on-screen sticks only, as a person
/// would. It fires at the nearest enemy in range with a clear line, keeps a shooting distance while
/// circling, collects items that lie near, heads for the nearest enemy when nothing is in range, and
/// backs off from a stronger enemy when its health runs low. It serves the smoke, soak and balance runs.
/// </summary>
public class AutoPlayer : MonoBehaviour
{
    /// <summary>Below this share of its health the tank backs off from enemies.</summary>
    public float retreatHealth = 0.35f;

    /// <summary>Items nearer than this are worth a detour.</summary>
    public float itemReach = 9f;

    /// <summary>The distance kept from a target, as a share of the attack range.</summary>
    public float keepRange = 0.75f;

    public float repathInterval = 0.4f;

    /// <summary>Seconds after a hit during which the tank counts as under fire.</summary>
    public const float UnderFire = 1.5f;

    private readonly NavMeshPath path = new();
    private TakeHit? watched;
    private float lastHit = float.NegativeInfinity;
    private readonly Vector3[] corners = new Vector3[64];
    private int cornerCount, corner;
    private Vector3 pathGoal;
    private float repathTimer;
    private float strafeSign = 1f, strafeTimer;
    private Vector3 lastPosition;
    private float stuckTimer, unstickTimer;
    private Vector3 unstickDirection;

    private Joystick? Drive => UIManager.Instance?.joystickLeft;

    private Joystick? Fire => UIManager.Instance?.joystickRight;

    public override void Start()
    {
        // The bot's hands replace the keyboard, mouse and gamepad on both sticks.
        if (Drive != null) Drive.binding = JoystickBinding.None;
        if (Fire != null) Fire.binding = JoystickBinding.None;
    }

    public override void Update()
    {
        var match = Game.Instance?.SubGame;
        var player = match?.Player;
        if (match == null || player == null || !player.gameObject.activeInHierarchy || player.characterInfo?.CharacterData is not { } data
            || !GameManager.IsState(GameState.Playing))
        {
            Release();
            return;
        }
        float dt = Time.deltaTime;
        Watch(player.TakeHit);
        var position = player.transform.position;
        float range = (float)data.attackRange.Value;
        var takeHit = player.TakeHit;
        float health = takeHit != null && takeHit.HPMax > 0 ? (float)(takeHit.CurrentHp / takeHit.HPMax) : 1f;

        var target = NearestEnemy(match, player, position, out float distance);
        bool inRange = target != null && distance < range * 0.97f && ClearLine(player, position, target);
        if (inRange) Hold(Fire, Direction(position, target!.transform.position));
        else Hold(Fire, null);

        var steer = Steer(match, player, position, target, distance, range, health, dt);
        Hold(Drive, steer);
    }

    /// <summary>Where to drive this frame, in world space; none to stand still.</summary>
    private Vector3? Steer(SubGame match, Character player, Vector3 position, Character? target, float distance, float range, float health, float dt)
    {
        if (Stuck(position, dt)) return unstickDirection;

        // Back off only while under fire from a stronger enemy; a weaker one is finished off.
        if (target != null && health < retreatHealth && Time.time - lastHit < UnderFire && Health(target) > Health(player))
            return Follow(position, position + Direction(target.transform.position, position) * 6f, dt);

        var item = NearestItem(match, position);
        if (item != null && (target == null || distance > range * 0.6f)) return Follow(position, item.transform.position, dt);

        if (target == null) return null;
        if (distance > range * 0.95f) return Follow(position, target.transform.position, dt);

        // In range: hold a shooting distance and circle, switching sides now and then.
        strafeTimer -= dt;
        if (strafeTimer <= 0f)
        {
            strafeTimer = Random.Range(1.5f, 3f);
            strafeSign = -strafeSign;
        }
        var toTarget = Direction(position, target.transform.position);
        var side = new Vector3(toTarget.Z, 0f, -toTarget.X) * strafeSign;
        float want = range * keepRange;
        var radial = distance > want + 0.5f ? toTarget : distance < want - 0.5f ? -toTarget : Vector3.Zero;
        var move = side + radial;
        return move.LengthSquared() < 1e-6f ? null : Vector3.Normalize(move);
    }

    /// <summary>The heading along a navigation path to <paramref name="goal"/>, recomputed now and then.</summary>
    private Vector3? Follow(Vector3 position, Vector3 goal, float dt)
    {
        repathTimer -= dt;
        if (repathTimer <= 0f || Vector3.DistanceSquared(goal, pathGoal) > 4f)
        {
            repathTimer = repathInterval;
            pathGoal = goal;
            cornerCount = NavMesh.CalculatePath(position, goal, NavMesh.AllAreas, path) ? path.GetCornersNonAlloc(corners) : 0;
            corner = 1;
        }
        while (corner < cornerCount && Flat(corners[corner] - position).Length() < 0.35f) corner++;
        var next = corner < cornerCount ? corners[corner] : goal;
        var d = Flat(next - position);
        return d.LengthSquared() < 0.01f ? null : Vector3.Normalize(d);
    }

    /// <summary>True while a short random drive frees the tank after it has not moved for a while.</summary>
    private bool Stuck(Vector3 position, float dt)
    {
        if (unstickTimer > 0f)
        {
            unstickTimer -= dt;
            lastPosition = position;
            return true;
        }
        bool driving = Drive != null && Drive.isHeld;
        if (driving && Vector3.DistanceSquared(position, lastPosition) < 0.0004f) stuckTimer += dt;
        else stuckTimer = 0f;
        lastPosition = position;
        if (stuckTimer < 0.6f) return false;
        stuckTimer = 0f;
        unstickTimer = 0.5f;
        var r = Random.insideUnitCircle;
        unstickDirection = r.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(new Vector3(r.X, 0f, r.Y));
        repathTimer = 0f;
        return true;
    }

    private static Character? NearestEnemy(SubGame match, Character player, Vector3 position, out float distance)
    {
        Character? best = null;
        distance = float.MaxValue;
        var list = match.characters;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c == player || !c.gameObject.activeInHierarchy || CharacterExtention.IsTeammate(player, c)) continue;
            if (c.TakeHit is { } h && (h.IsDie || h.IsImmortal)) continue;
            float d = Vector3.Distance(position, c.transform.position);
            if (d < distance)
            {
                distance = d;
                best = c;
            }
        }
        return best;
    }

    private GameObject? NearestItem(SubGame match, Vector3 position)
    {
        GameObject? best = null;
        float bestDistance = itemReach;
        var items = match.skillItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.activeInHierarchy) continue;
            float d = Vector3.Distance(position, item.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        return best;
    }

    /// <summary>Whether a shot would reach <paramref name="target"/>: the first thing on the line is a character.</summary>
    private static bool ClearLine(Character player, Vector3 position, Character target)
    {
        var origin = position + Vector3.up * 0.5f;
        var to = target.transform.position + Vector3.up * 0.5f - origin;
        float length = to.Length();
        if (length < 1e-3f) return true;
        return !Physics.Raycast(origin, to / length, out var hit, length) || hit.collider.GetComponentInParent<Character>() is { } c && c != player;
    }

    private static double Health(Character c) => c.TakeHit is { } h ? h.CurrentHp : 0;

    private static float EnemyRange(Character c) => c.characterInfo?.CharacterData is { } d ? (float)d.attackRange.Value : 0f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Holds a stick towards a world heading (turned into the stick's frame by the camera's yaw), or lets it go.</summary>
    private static void Hold(Joystick? stick, Vector3? world)
    {
        if (stick == null) return;
        if (world is not { } w)
        {
            if (stick.isHeld) stick.SetExternalInput(false, Vector2.Zero);
            return;
        }
        float yaw = Camera.main is { } cam ? cam.transform.eulerAngles.Y : 0f;
        var local = Quaternion.AngleAxis(-yaw, Vector3.up).Rotate(w);
        stick.SetExternalInput(true, new Vector2(local.X, local.Z));
    }

    /// <summary>Notes the moment of every hit the tank takes.</summary>
    private void Watch(TakeHit? takeHit)
    {
        if (ReferenceEquals(watched, takeHit)) return;
        if (watched != null) watched.OnTakeDamage -= OnHit;
        watched = takeHit;
        if (watched != null) watched.OnTakeDamage += OnHit;
    }

    private void OnHit(bool crit, double damage) => lastHit = Time.time;

    public override void OnDestroy() => Watch(null);

    private void Release()
    {
        Hold(Drive, null);
        Hold(Fire, null);
    }

    public override void OnDisable() => Release();
}
