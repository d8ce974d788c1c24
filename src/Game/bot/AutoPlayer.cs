namespace Orvane.Tanks;

/// <summary>
/// The built-in bot: it plays the player's tank through the two on-screen sticks only, as a person
/// would. It fires at the nearest enemy in range with a clear line, keeps a shooting distance while
/// circling (outside the enemy's reach when its gun allows), backs off from a stronger enemy when
/// hurt, and between fights breaks crates, collects what they drop and hunts the nearest enemy.
/// It serves the smoke, soak and balance runs.
/// </summary>
public class AutoPlayer : MonoBehaviour
{
    /// <summary>Seconds after a hit during which the tank counts as under fire.</summary>
    public const float UnderFire = 1.5f;

    /// <summary>How far the bot looks for crates to break.</summary>
    public const float CrateSearch = 12f;

    /// <summary>Below this share of its health the tank stays away from fights and breaks crates for repairs and skills.</summary>
    public const float FarmHealth = 0.75f;

    /// <summary>Seconds the bot tries to reach one item before it gives up on it.</summary>
    public const float ItemPatience = 6f;

    /// <summary>The longest stretch of crate breaking without getting any health back, in seconds.</summary>
    public const float FarmLimit = 40f;

    /// <summary>Below this share of its health the tank backs off from stronger enemies.</summary>
    public float retreatHealth = 0.4f;

    /// <summary>Items nearer than this are worth a detour.</summary>
    public float itemReach = 9f;

    /// <summary>The distance kept from a target, as a share of the attack range.</summary>
    public float keepRange = 0.75f;

    public float repathInterval = 0.4f;

    private readonly NavMeshPath path = new();
    private readonly Vector3[] corners = new Vector3[64];
    private readonly List<Collider> overlaps = new();
    private int cornerCount, corner;
    private Vector3 pathGoal;
    private float repathTimer;
    private float strafeSign = 1f, strafeTimer;
    private Vector3 lastPosition;
    private float stuckTimer, unstickTimer;
    private Vector3 anchor;
    private float anchorTimer;
    private Vector3 unstickDirection;
    private Character? crateTarget;
    private float crateTimer;
    private DamageListener? watched;
    private float lastHit = float.NegativeInfinity;
    private float farmTime, farmHealth;
    private readonly HashSet<GameObject> ignoredItems = new();
    private GameObject? itemTarget;
    private float itemTime;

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
        watched ??= new DamageListener(OnHit);
        watched.Listen(player.TakeHit);
        var position = player.transform.position;
        float range = (float)data.attackRange.Value;
        var takeHit = player.TakeHit;
        float health = takeHit != null && takeHit.HPMax > 0 ? (float)(takeHit.CurrentHp / takeHit.HPMax) : 1f;

        var target = NearestEnemy(match, player, position, out float distance);
        float reach = target != null ? EnemyRange(target) : 0f;
        bool threatened = target != null && distance < Math.Max(range, reach) + 1.5f;
        // An enemy close by but out of sight may sit behind crates: breaking them opens the way.
        var crate = NearestCrate(position, dt);

        Character? shootAt = null;
        if (target != null && distance < range * 0.97f && ClearLine(player, position, target)) shootAt = target;
        else if (crate != null && Vector3.Distance(position, crate.transform.position) < range * 0.95f && ClearLine(player, position, crate)) shootAt = crate;
        if (threatened) crate = null;
        Hold(Fire, shootAt != null ? Direction(position, shootAt.transform.position) : null);

        Vector3? steer;
        if (Stuck(position, dt)) steer = unstickDirection;
        else if (threatened) steer = Fight(player, position, target!, distance, range, reach, health, dt);
        else
        {
            // Breaking crates for repairs is worth a while, not forever: the match is won by the last tank.
            bool farm = health < FarmHealth && farmTime < FarmLimit;
            if (farm) farmTime += dt;
            if (health > farmHealth + 0.05f) farmTime = 0f;
            farmHealth = health;
            steer = Roam(match, position, target, farm ? crate : null, range, dt);
        }
        Hold(Drive, steer);
    }

    /// <summary>An enemy is close: back off from a stronger one when hurt, otherwise hold a shooting distance and circle.</summary>
    private Vector3? Fight(Character player, Vector3 position, Character target, float distance, float range, float reach, float health, float dt)
    {
        var toTarget = Direction(position, target.transform.position);
        if (health < retreatHealth && Health(target) > Health(player))
            return Follow(position, position - toTarget * 6f, dt);
        if (distance > range) return Follow(position, target.transform.position, dt);

        strafeTimer -= dt;
        if (strafeTimer <= 0f)
        {
            strafeTimer = Random.Range(1.5f, 3f);
            strafeSign = -strafeSign;
        }
        // Outranging the enemy pays: stand just outside its reach when the gun allows, else well inside ours.
        float want = range > reach + 0.8f ? reach + 0.5f : range * keepRange;
        if (Time.time - lastHit < UnderFire && health < 0.6f) want = range * 0.95f;
        var side = new Vector3(toTarget.Z, 0f, -toTarget.X) * strafeSign;
        var radial = distance > want + 0.4f ? toTarget : distance < want - 0.4f ? -toTarget * 1.5f : Vector3.Zero;
        var move = side * 0.8f + radial;
        return move.LengthSquared() < 1e-6f ? null : Vector3.Normalize(move);
    }

    /// <summary>Nobody close: pick up items, break crates for more while hurt, otherwise hunt the nearest enemy (shooting crates on the way).</summary>
    private Vector3? Roam(SubGame match, Vector3 position, Character? target, Character? crate, float range, float dt)
    {
        var item = NearestItem(match, position);
        if (item != null)
        {
            // An item that cannot be reached (dropped against a wall) is given up after a while.
            if (item != itemTarget)
            {
                itemTarget = item;
                itemTime = 0f;
            }
            itemTime += dt;
            if (itemTime > ItemPatience) ignoredItems.Add(item);
            return Follow(position, item.transform.position, dt);
        }
        if (crate != null)
            return Vector3.Distance(position, crate.transform.position) > range * 0.8f ? Follow(position, crate.transform.position, dt) : null;
        return target != null ? Follow(position, target.transform.position, dt) : null;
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
        // A tank that moves every frame but gets nowhere (rocking at a wall's corner) is stuck too.
        anchorTimer += dt;
        if (!driving || Vector3.DistanceSquared(position, anchor) > 0.25f)
        {
            anchor = position;
            anchorTimer = 0f;
        }
        lastPosition = position;
        if (stuckTimer < 0.6f && anchorTimer < 2f) return false;
        stuckTimer = 0f;
        anchorTimer = 0f;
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

    /// <summary>The nearest crate, or barrel seen from outside its blast, within the search radius; looked for a few times a second.</summary>
    private Character? NearestCrate(Vector3 position, float dt)
    {
        crateTimer -= dt;
        if (crateTimer > 0f && crateTarget != null && crateTarget.gameObject.activeInHierarchy && crateTarget.TakeHit is { IsDie: false }) return crateTarget;
        crateTimer = 0.3f;
        crateTarget = null;
        Physics.OverlapSphere(position, CrateSearch, overlaps);
        float best = float.MaxValue;
        foreach (var col in overlaps)
        {
            bool barrel = col.CompareTag("Explosion");
            if (!barrel && !col.CompareTag("Box")) continue;
            var c = col.GetComponentInParent<Character>();
            if (c == null || c.TakeHit is not { IsDie: false } || !c.gameObject.activeInHierarchy) continue;
            float d = Vector3.Distance(position, c.transform.position);
            if (barrel && d < EnemyRange(c) + 1f) continue;
            if (d < best)
            {
                best = d;
                crateTarget = c;
            }
        }
        return crateTarget;
    }

    private GameObject? NearestItem(SubGame match, Vector3 position)
    {
        GameObject? best = null;
        float bestDistance = itemReach;
        var items = match.skillItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.activeInHierarchy || ignoredItems.Contains(item)) continue;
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
    private void OnHit(bool crit, double damage) => lastHit = Time.time;

    private void Release()
    {
        Hold(Drive, null);
        Hold(Fire, null);
    }

    public override void OnDisable() => Release();

    public override void OnDestroy() => watched?.Release();
}
