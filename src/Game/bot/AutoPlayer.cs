namespace Orvane.Tanks;

/// <summary>
/// The built-in bot: it plays the player's tank through the two on-screen sticks only, as a person
/// would. It fires at the nearest enemy in range with a clear line, keeps a shooting distance while
/// circling (outside the enemy's reach when its gun allows), backs off from a stronger tank when
/// hurt, and between fights breaks crates, collects what they drop and hunts the nearest enemy;
/// in the tutorial it goes where the arrow points.
/// An enemy close by that it has no shot at sends it to a square with a clear line to it; one it
/// still cannot hit after a long while is given up, said in the log and counted for the run's summary;
/// one that drives is gone for again after a rest, as it will have moved. In a fight it circles without
/// leaving its line of fire and keeps within its gun's range. With rockets that come down on a marked
/// spot it aims where a driving target will be when they land. It keeps out of the blast of barrels:
/// it neither shoots one beside itself nor drives up to one.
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

    /// <summary>Seconds near a target without a shot at it before the bot drives to a square it can shoot from.</summary>
    public const float SpotDelay = 1.5f;

    /// <summary>How near a square to shoot from the tank counts as standing on it.</summary>
    public const float SpotArrive = 0.5f;

    /// <summary>Seconds near a target without a shot at it before the bot gives it up.</summary>
    public const float TargetPatience = 45f;

    /// <summary>How far either way of the distance it keeps the tank may drift while it circles a target.</summary>
    public const float DistanceSwing = 0.4f;

    /// <summary>How far ahead the circling tank checks that it keeps its line of fire.</summary>
    public const float LineLookAhead = 0.8f;

    /// <summary>Seconds a given-up enemy that drives is left alone before the bot goes for it again: it will have moved.</summary>
    public const float TargetRest = 30f;

    /// <summary>How far beyond its gun's range a target counts as near.</summary>
    public const float NearTarget = 3f;

    /// <summary>Seconds the bot keeps the enemy it goes for before it weighs the ways to the nearest again.</summary>
    public const float TargetHold = 2f;

    /// <summary>
    /// Seconds of shooting at a tower or centre without its health going down before the bot tries
    /// another distance, and again after each such stretch.
    /// </summary>
    public const float HurtPatience = 6f;

    /// <summary>The distance tried in close: within reach of blades, rings and rams.</summary>
    public const float CloseIn = 1.5f;

    /// <summary>How many of the nearest enemies have their way there weighed.</summary>
    public const int TargetPaths = 4;

    /// <summary>How many of the nearest squares to shoot from are tried for a path each time.</summary>
    public const int SpotPaths = 8;

    /// <summary>How far from a square to shoot from the crates that close it off are looked for, when no way there is known.</summary>
    public const float SpotCrates = 3f;

    /// <summary>What breaking a crate on the way is worth in squares of detour.</summary>
    public const int CrateCost = 8;

    /// <summary>How quickly the bot's reading of a target's drive follows what it sees, per second.</summary>
    public const float TrackRate = 20f;

    /// <summary>How far short of a target's middle a rocket's spot may be cut and still come down on it.</summary>
    public const float MarkReach = 0.5f;

    /// <summary>The longest roll of a mine the bot leads a target by, in seconds.</summary>
    public const float MineLead = 1.2f;

    /// <summary>The least push of the fire stick when the push sets how far the rockets go: a lighter one reads as none.</summary>
    public const float MinPush = 0.15f;

    /// <summary>
    /// How far beyond a barrel's blast the tank must stand to shoot at it or past it: the shot's flight
    /// and the tank's drive meanwhile, and the tank's own breadth.
    /// </summary>
    public const float BlastMargin = 1.5f;

    /// <summary>
    /// Seconds of turning aside from barrels' blasts after which the tank counts as hemmed in by them, and
    /// how long it then drives on without minding them.
    /// </summary>
    public const float BlastPatience = 3f, BraveBlasts = 4f;

    /// <summary>Seconds near a target without a shot at it after which the bot shoots it past barrels beside itself.</summary>
    public const float BraveShot = 15f;

    /// <summary>Targets the bots of this run have given up, counted from the start of the run.</summary>
    public static int GivenUp { get; private set; }

    /// <summary>Starts the count of given-up targets again (a new run).</summary>
    internal static void ResetCount() => GivenUp = 0;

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
    private readonly List<Collider> blastOverlaps = new();
    private float blastsBraved = float.NegativeInfinity, turnedAside;
    private Character? bravedTarget;
    // Enough for the crates and units a line of fire can cross on a board; the bots of a run take turns.
    private static readonly RaycastHit[] lineHits = new RaycastHit[32];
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
    /// <summary>Given-up targets and the time until which they are left alone (for ever for one that cannot drive).</summary>
    private readonly Dictionary<Character, float> givenUpTargets = new();
    private Character? chased;
    private float unseenTime;
    private Vector3? spot;
    private float spotTimer;
    /// <summary>Squares to shoot the chased target from that gave no shot once the tank stood on them.</summary>
    private readonly HashSet<int> failedSpots = new();
    private float spotStand;
    private IArray? reachBoard;
    private bool[]? reachable;
    private bool spotOpen;
    private Character? breach;
    private int[] routeCost = [];
    private int[] routeFrom = [];
    private readonly PriorityQueue<int, int> routeQueue = new();
    private readonly List<(float distance, Vector3 point)> spots = new();
    private readonly NavMeshPath spotPath = new();
    private readonly NavMeshPath targetPath = new();
    private readonly List<(float distance, Character character)> candidates = new();
    private float targetTimer;
    private Character? tracked;
    private Vector3 trackedAt, trackedVelocity;
    private int trackedFrame = -2;
    private ShootSkill? gun;
    private BaseBullet? shell;
    private Action<BaseBullet>? onShell;
    private Character? hurtWatched;
    private double hurtHp;
    private float unhurtTime;
    private int triedDistances;
    private bool tryingClose;

    private Joystick? Drive => UIManager.Instance?.joystickLeft;

    // The bot's own dice: the game's random source is the match's alone, so a replay without the bot draws the same numbers.
    private System.Random? dice;

    private System.Random Dice => dice ??= new System.Random(MatchReplay.Seed ^ 0x2545F491);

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

        var target = NearestEnemy(match, player, position, range, dt, out float distance);
        float reach = target != null ? EnemyRange(target) : 0f;
        bool threatened = target != null && distance < Math.Max(range, reach) + 1.5f;
        // A target that can only be shot past a barrel is shot past it after a while, and from then on:
        // given up, a tower held up the end of a level for good.
        if (target != null && ReferenceEquals(target, chased) && unseenTime > BraveShot) bravedTarget = target;
        bool braveShot = target != null && ReferenceEquals(target, bravedTarget);
        bool onTarget = target != null && distance < range * 0.97f && ClearLine(player, position, target) && GunReaches(player, position, target)
            && (braveShot || !BlastsBack(position, target));
        int unhurtStretches = target == null ? 0 : UnhurtStretches(target, onTarget, dt);
        var firingSpot = Chase(match, position, target, onTarget, distance, range, dt);
        // An enemy close by but out of sight may sit behind crates: breaking them opens the way. When
        // crates close off the square to shoot from, the first crate on the way there is broken.
        bool breaching = firingSpot is not null && !spotOpen && Alive(breach);
        var crate = breaching ? breach
            : firingSpot is { } closedOff && !spotOpen ? NearestCrate(position, closedOff, SpotCrates, dt)
            : NearestCrate(position, position, CrateSearch, dt);

        Character? shootAt = null;
        if (onTarget) shootAt = target;
        else if (crate != null && Vector3.Distance(position, crate.transform.position) < range * 0.95f && ClearLine(player, position, crate) && !BlastsBack(position, crate)) shootAt = crate;
        if (threatened) crate = null;
        // The gun fires along its barrel while it swings round to the aim: not while that line meets a
        // barrel beside the tank, which then backs away from it first.
        var blocking = shootAt != null && !(braveShot && shootAt == target) && Time.time >= blastsBraved ? BarrelOnTheGun(player, position) : null;
        Hold(Fire, shootAt != null && blocking == null ? Aim(player, position, shootAt, range, dt) : null);

        Vector3? steer;
        bool unsticking = Stuck(position, dt);
        // The way to the one square a target can be shot from may lead past barrels: it is taken all the
        // same, or a tower among barrels held up the end of a level for good.
        bool toSpot = firingSpot is not null && !Retreats(player, target!, health);
        if (unsticking) steer = unstickDirection;
        else if (firingSpot is { } p && toSpot)
            steer = !breaching ? Follow(position, p, dt) : shootAt == breach ? null : Follow(position, breach!.transform.position, dt);
        else if (threatened) steer = Fight(player, position, target!, distance, range, reach, health, onTarget, unhurtStretches, dt);
        else
        {
            // Breaking crates for repairs is worth a while, not forever: the match is won by the last tank.
            bool farm = health < FarmHealth && farmTime < FarmLimit;
            if (farm) farmTime += dt;
            if (health > farmHealth + 0.05f) farmTime = 0f;
            farmHealth = health;
            steer = Roam(match, position, target, farm ? crate : null, range, dt);
        }
        // A gun swung at a barrel beside the tank is backed away from even on that way, or the tank stood
        // there for good, held from firing at the crate it had to break.
        if (!unsticking && (!toSpot || blocking != null) && Time.time >= blastsBraved) steer = KeepClearOfBlasts(position, steer, blocking, dt);
        Hold(Drive, steer);
    }

    /// <summary>
    /// The fire stick's push at <paramref name="shootAt"/>: straight at it, or, with a gun whose rockets
    /// come down on a marked spot, at where it will be when the rocket lands (its drive over the last
    /// moments times the rocket's flight), pushed as far as that spot lies. Mines roll out slowly, so
    /// they are thrown across a driving tank's way, where it will be when they get there.
    /// </summary>
    private Vector3 Aim(Character player, Vector3 position, Character shootAt, float range, float dt)
    {
        var at = shootAt.transform.position;
        Track(shootAt, at, dt);
        bool mines = LaysMines(player);
        if (!mines && (!RocketLauncher.FiresToMark(player) || range <= 0f)) return Direction(position, at);
        WatchGun(player);
        // The rockets and mines leave from the gun's mount, a little ahead of the tank's middle.
        var from = gun != null ? gun.transform.position : position;
        var goal = at;
        for (int i = 0; i < 3; i++) goal = at + trackedVelocity * FlightTime(from, Flat(goal));
        if (mines) return Direction(from, goal);
        // The spot is cut short at the first wall on the gun's line: ahead of a tank that drives past a
        // rock or behind it, the rockets would come down on the rock. Straight at the tank they reach it.
        if (!SpotReaches(from, goal)) goal = at;
        float push = Math.Clamp(Flat(goal - from).Length() / range, MinPush, 1f);
        return Direction(from, goal) * push;
    }

    /// <summary>
    /// Whether the gun's rockets can come down on <paramref name="target"/>: their spot is cut short by the
    /// first wall on the gun's line (along its middle or either side of a shot's width), where the line of
    /// sight ends on the first unit, so a crate or one of the tank's own drones in front of a column
    /// showed a clear shot the rockets never made. Any other gun reaches what it sees.
    /// </summary>
    private bool GunReaches(Character player, Vector3 position, Character target)
    {
        if (!RocketLauncher.FiresToMark(player)) return true;
        WatchGun(player);
        return SpotReaches(gun != null ? gun.transform.position : position, target.transform.position);
    }

    /// <summary>Whether rockets fired from <paramref name="from"/> come down at <paramref name="point"/>, no wall cutting their spot short.</summary>
    private static bool SpotReaches(Vector3 from, Vector3 point)
    {
        var to = Flat(point - from);
        float length = to.Length();
        if (length < 1e-3f) return true;
        var direction = to / length;
        var side = new Vector3(direction.Z, 0f, -direction.X) * WinnableBoard.ShotRadius;
        return Reaches(from) && Reaches(from + side) && Reaches(from - side);

        bool Reaches(Vector3 start) => Flat(RocketLauncher.Reticle(start, direction, length) - start).Length() > length - MarkReach;
    }

    /// <summary>How the unit shot at drives, from its moves over the last frames; still when it has just been taken aim at.</summary>
    private void Track(Character c, Vector3 at, float dt)
    {
        if (!ReferenceEquals(c, tracked) || Time.frameCount != trackedFrame + 1 || dt <= 0f) trackedVelocity = Vector3.Zero;
        else trackedVelocity = Vector3.Lerp(trackedVelocity, Flat(at - trackedAt) / dt, Mathf.Clamp01(dt * TrackRate));
        tracked = c;
        trackedAt = at;
        trackedFrame = Time.frameCount;
    }

    /// <summary>Keeps the last shell of the tank's gun: how its rockets fly tells how far ahead to aim.</summary>
    private void WatchGun(Character player)
    {
        if (gun != null && gun.character == player) return;
        if (gun != null) gun.OnBulletSpawner -= onShell;
        onShell ??= b => shell = b;
        gun = player.GetComponentInChildren<ShootSkill>();
        if (gun != null) gun.OnBulletSpawner += onShell;
    }

    /// <summary>
    /// How long the gun's rocket takes to come down on <paramref name="point"/>, or its mine to roll there
    /// (at most <see cref="MineLead"/>: one that stops short is aimed as if it got there); nothing known
    /// before the first shot.
    /// </summary>
    private float FlightTime(Vector3 from, Vector3 point) => shell switch
    {
        RocketToPoint r => r.FlightTime(from, point),
        RocketRadar r => r.FallTime,
        Mine m => Math.Min(m.FlightTime(Flat(point - from).Length()), MineLead),
        _ => 0f,
    };

    /// <summary>
    /// An enemy is close: back off from a stronger one when hurt, otherwise hold a shooting distance and
    /// circle. With a shot at the enemy the circling never leaves the line of fire: round a tank sitting
    /// among pillars it would lose the line at every turn, and the enemy's repairs outlast the few hits.
    /// </summary>
    private Vector3? Fight(Character player, Vector3 position, Character target, float distance, float range, float reach, float health, bool onTarget, int unhurtStretches, float dt)
    {
        var toTarget = Direction(position, target.transform.position);
        if (Retreats(player, target, health))
            return Follow(position, position - toTarget * 6f, dt);
        if (distance > range) return Follow(position, target.transform.position, dt);

        strafeTimer -= dt;
        if (strafeTimer <= 0f)
        {
            strafeTimer = 1.5f + 1.5f * (float)Dice.NextDouble();
            strafeSign = -strafeSign;
        }
        // Outranging the enemy pays: stand just outside its reach when the gun allows, else well inside ours;
        // never so far that the swing around the distance kept leaves the gun's range.
        float want = range > reach + 0.8f ? reach + 0.5f : range * keepRange;
        if (Time.time - lastHit < UnderFire && health < 0.6f) want = range * 0.95f;
        // What the gun does not hurt from here is tried from elsewhere, in close and off in turns, never
        // minding the line meanwhile: mines leave a tower be, and a beam gun pressed against a centre
        // has its muzzle inside it.
        bool trying = unhurtStretches > 0;
        if (unhurtStretches != triedDistances)
        {
            triedDistances = unhurtStretches;
            tryingClose = distance > CloseIn * 2f;
        }
        if (trying) want = tryingClose ? CloseIn : Math.Max(want, CloseIn * 3f);
        want = Math.Min(want, range * 0.97f - DistanceSwing - 0.1f);
        var side = new Vector3(toTarget.Z, 0f, -toTarget.X);
        var radial = distance > want + DistanceSwing ? toTarget : distance < want - DistanceSwing ? -toTarget * 1.5f : Vector3.Zero;
        var move = side * (0.8f * strafeSign) + radial;
        if (onTarget && !trying && !KeepsLine(player, position, move, target))
        {
            // Circling this way loses the shot: the other way, or only in and out, or stand and shoot.
            strafeSign = -strafeSign;
            move = side * (0.8f * strafeSign) + radial;
            if (!KeepsLine(player, position, move, target)) move = KeepsLine(player, position, radial, target) ? radial : Vector3.Zero;
        }
        return move.LengthSquared() < 1e-6f ? null : Vector3.Normalize(move);
    }

    /// <summary>
    /// How many stretches of <see cref="HurtPatience"/> seconds the bot has shot at <paramref name="target"/>,
    /// a tower or centre, without its health going down; 0 for a tank, or once the target is hurt.
    /// </summary>
    private int UnhurtStretches(Character target, bool shooting, float dt)
    {
        double hp = Health(target);
        if (!ReferenceEquals(target, hurtWatched) || hp < hurtHp || Drives(target)) unhurtTime = 0f;
        else if (shooting) unhurtTime += dt;
        hurtWatched = target;
        hurtHp = hp;
        return (int)(unhurtTime / HurtPatience);
    }

    /// <summary>Whether the line of fire at <paramref name="target"/> is still clear a little way along <paramref name="move"/>.</summary>
    private static bool KeepsLine(Character player, Vector3 position, Vector3 move, Character target)
        => move.LengthSquared() < 1e-6f || ClearLine(player, position + Vector3.Normalize(move) * LineLookAhead, target);

    /// <summary>Nobody close: pick up items, break crates for more while hurt, otherwise hunt the nearest enemy (shooting crates on the way).</summary>
    private Vector3? Roam(SubGame match, Vector3 position, Character? target, Character? crate, float range, float dt)
    {
        var item = NearestItem(match, position);
        if (item != null)
        {
            // An item that cannot be reached (dropped against a wall) is given up after a while. The
            // clock starts again only once the last item is gone (taken), so two out of reach that
            // take turns being the nearest are both given up.
            if (item != itemTarget)
            {
                if (itemTarget == null || !itemTarget.activeInHierarchy) itemTime = 0f;
                itemTarget = item;
            }
            itemTime += dt;
            if (itemTime > ItemPatience)
            {
                ignoredItems.Add(item);
                itemTime = 0f;
            }
            return Follow(position, item.transform.position, dt);
        }
        if (crate != null)
            return Vector3.Distance(position, crate.transform.position) > range * 0.8f ? Follow(position, crate.transform.position, dt) : null;
        if (target == null && match is TutorialSubGame { Target: { } goal } && goal.gameObject.activeInHierarchy)
        {
            // The tutorial's arrow shows the way; a crate under it is shot from a distance, as any crate.
            bool shootable = goal.GetComponent<Character>() != null;
            return shootable && Vector3.Distance(position, goal.position) < range * 0.8f ? null : Follow(position, goal.position, dt);
        }
        return target != null ? Follow(position, target.transform.position, dt) : null;
    }

    /// <summary>
    /// Keeps count of the time spent near <paramref name="target"/> (or on the way to a square to shoot it
    /// from) without a shot at it: after a moment it answers a square to shoot from, and after
    /// <see cref="TargetPatience"/> the target is given up.
    /// </summary>
    private Vector3? Chase(SubGame match, Vector3 position, Character? target, bool shooting, float distance, float range, float dt)
    {
        if (!ReferenceEquals(target, chased))
        {
            chased = target;
            unseenTime = 0f;
            spot = null;
            failedSpots.Clear();
            spotStand = 0f;
        }
        if (target == null || shooting)
        {
            if (shooting) unseenTime = 0f;
            spot = null;
            return null;
        }
        // A square to shoot from, once found, is kept though the way there leads away for a while.
        if (distance > range + NearTarget && spot is null) return null;
        unseenTime += dt;
        if (unseenTime > TargetPatience)
        {
            // Only the first give-up of a target is counted: one that drives is tried again after a rest.
            if (!givenUpTargets.ContainsKey(target)) GivenUp++;
            givenUpTargets[target] = Drives(target) ? Time.time + TargetRest : float.PositiveInfinity;
            Debug.LogWarning($"The bot gave up on {target.name} at {BoardSquare(match, target.transform.position)}: no shot at it for {TargetPatience:0} s");
            chased = null;
            return null;
        }
        if (unseenTime < SpotDelay) return null;
        // A square whose line looks clear on the board may still give the gun no shot (a rocket's spot
        // cut short by a rock beside the line): one stood on for a while without a shot is struck off,
        // and the tank stood on such a square for the rest of a level.
        if (spot is { } standing && Flat(standing - position).Length() < SpotArrive)
        {
            spotStand += dt;
            if (spotStand > SpotDelay && match.gameData?.Board is { } board)
            {
                failedSpots.Add(SquareIndex(match, board, standing));
                spot = null;
                spotStand = 0f;
            }
        }
        else spotStand = 0f;
        spotTimer -= dt;
        if (spot is null || spotTimer <= 0f)
        {
            spotTimer = 1f;
            spot = FiringSpot(match, position, target, range * 0.85f);
        }
        return spot;
    }

    /// <summary>
    /// The nearest square within <paramref name="reach"/> of <paramref name="target"/> that a tank can drive
    /// to from the start and that has a clear line to it, walls, boulders and trees widened by a shot's
    /// width so that a line grazing one is not taken; or none. Of the nearest few, one the navigation
    /// reaches as things stand is taken first (<see cref="spotOpen"/>); else crates close them all off.
    /// </summary>
    private Vector3? FiringSpot(SubGame match, Vector3 position, Character target, float reach)
    {
        spotOpen = false;
        if (match.gameData?.Board is not { } board) return null;
        if (!ReferenceEquals(board, reachBoard))
        {
            reachBoard = board;
            reachable = WinnableBoard.Reachable(board);
        }
        var (tx, ty) = BoardSquare(match, target.transform.position);
        int span = (int)reach;
        spots.Clear();
        for (int x = Math.Max(0, tx - span); x <= Math.Min(board.LengthX - 1, tx + span); x++)
        {
            for (int y = Math.Max(0, ty - span); y <= Math.Min(board.LengthY - 1, ty + span); y++)
            {
                int dx = x - tx, dy = y - ty, index = board.Index(x, y);
                if ((dx == 0 && dy == 0) || dx * dx + dy * dy > reach * reach || !reachable![index] || failedSpots.Contains(index) || !WinnableBoard.ClearLine(board, x, y, tx, ty)) continue;
                var p = match.SquarePosition(board, index);
                p.Y = position.Y;
                spots.Add((Vector3.DistanceSquared(p, position), p));
            }
        }
        if (spots.Count == 0) return null;
        spots.Sort(NearerFirst);
        for (int i = 0; i < Math.Min(spots.Count, SpotPaths); i++)
        {
            if (NavMesh.CalculatePath(position, spots[i].point, NavMesh.AllAreas, spotPath) && spotPath.status == NavMeshPathStatus.PathComplete)
            {
                spotOpen = true;
                return spots[i].point;
            }
        }
        breach = FirstCrateOnTheWay(match, board, position, spots[0].point);
        return spots[0].point;
    }

    /// <summary>
    /// The crate or barrel standing first on the cheapest way over the board from <paramref name="from"/>
    /// to <paramref name="to"/>, where every standing crate on the way costs as much as a detour of
    /// <see cref="CrateCost"/> squares; none when the way holds none.
    /// </summary>
    private Character? FirstCrateOnTheWay(SubGame match, IArray board, Vector3 from, Vector3 to)
    {
        int n = board.Length;
        int start = SquareIndex(match, board, from), goal = SquareIndex(match, board, to);
        if (routeCost.Length != n)
        {
            routeCost = new int[n];
            routeFrom = new int[n];
        }
        Array.Fill(routeCost, int.MaxValue);
        routeCost[start] = 0;
        routeFrom[start] = -1;
        routeQueue.Clear();
        routeQueue.Enqueue(start, 0);
        int ly = board.LengthY, lx = board.LengthX;
        while (routeQueue.TryDequeue(out int i, out int cost))
        {
            if (i == goal) break;
            if (cost > routeCost[i]) continue;
            int x = i / ly, y = i % ly;
            if (x + 1 < lx) Relax(i + ly);
            if (x > 0) Relax(i - ly);
            if (y + 1 < ly) Relax(i + 1);
            if (y > 0) Relax(i - 1);

            void Relax(int next)
            {
                if (WinnableBoard.IsSolid(board[next].squareType)) return;
                int c = routeCost[i] + (StandingCrate(match, next) is not null ? CrateCost : 1);
                if (c >= routeCost[next]) return;
                routeCost[next] = c;
                routeFrom[next] = i;
                routeQueue.Enqueue(next, c);
            }
        }
        if (routeCost[goal] == int.MaxValue) return null;
        Character? first = null;
        for (int i = goal; i >= 0; i = routeFrom[i])
            if (StandingCrate(match, i) is { } crate) first = crate;
        return first;
    }

    /// <summary>The crate, supply crate or barrel still standing on the square at <paramref name="index"/>, or none.</summary>
    private static Character? StandingCrate(SubGame match, int index)
        => index < match.SquareViews.Count && match.SquareViews[index] is { HasCharacterTile: true } view ? view.main!.GetComponent<Character>() : null;

    private static int SquareIndex(SubGame match, IArray board, Vector3 point)
    {
        var (x, y) = BoardSquare(match, point);
        return board.Index(Math.Clamp(x, 0, board.LengthX - 1), Math.Clamp(y, 0, board.LengthY - 1));
    }

    private static bool Alive(Character? c) => c != null && c.gameObject.activeInHierarchy && c.TakeHit is { IsDie: false };

    private static readonly Comparison<(float distance, Vector3 point)> NearerFirst = (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>The board square under a world point.</summary>
    private static (int x, int y) BoardSquare(SubGame match, Vector3 point)
    {
        var c = match.gameData?.Board?.Center ?? Vector3.Zero;
        var local = point - match.transform.position;
        return ((int)MathF.Round(local.X + c.X), (int)MathF.Round(local.Z + c.Z));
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
        float turn = (float)(Dice.NextDouble() * Math.Tau);
        var r = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        unstickDirection = r.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(new Vector3(r.X, 0f, r.Y));
        repathTimer = 0f;
        return true;
    }

    /// <summary>
    /// The enemy to go for: of the few nearest still in play and not given up (and not a centre while
    /// something that shoots is in reach), the one with the shortest way there, chosen again every
    /// <see cref="TargetHold"/> seconds (at once when it falls or another comes within gun range).
    /// Straight-line distance alone sent the tank back and forth between two enemies whose ways start
    /// off in opposite directions.
    /// </summary>
    private Character? NearestEnemy(SubGame match, Character player, Vector3 position, float range, float dt, out float distance)
    {
        targetTimer -= dt;
        candidates.Clear();
        var list = match.characters;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c == player || !c.gameObject.activeInHierarchy || CharacterExtention.IsTeammate(player, c) || givenUpTargets.TryGetValue(c, out float rest) && Time.time < rest) continue;
            if (c.TakeHit is { } h && (h.IsDie || h.IsImmortal)) continue;
            candidates.Add((Vector3.Distance(position, c.transform.position), c));
        }
        distance = float.MaxValue;
        if (candidates.Count == 0) return null;
        // A centre does no harm: while anything that does is in reach, the centre waits.
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].distance > range + NearTarget || Harmless(candidates[i].character)) continue;
            candidates.RemoveAll(HarmlessCandidate);
            break;
        }
        candidates.Sort(NearerCharacterFirst);
        var kept = chased;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!ReferenceEquals(candidates[i].character, kept)) continue;
            if (targetTimer > 0f && (candidates[0].distance > range || ReferenceEquals(candidates[0].character, kept)))
            {
                distance = candidates[i].distance;
                return kept;
            }
            break;
        }
        targetTimer = TargetHold;
        Character? best = null;
        float shortest = float.MaxValue;
        for (int i = 0; i < Math.Min(candidates.Count, TargetPaths); i++)
        {
            var (d, c) = candidates[i];
            var goal = c.transform.position;
            float way = NavMesh.CalculatePath(position, goal, NavMesh.AllAreas, targetPath) && targetPath.cornerCount > 0
                ? targetPath.length + Vector3.Distance(targetPath.GetCorner(targetPath.cornerCount - 1), goal)
                : d;
            if (way < shortest)
            {
                shortest = way;
                best = c;
                distance = d;
            }
        }
        return best;
    }

    private static readonly Comparison<(float distance, Character character)> NearerCharacterFirst = (a, b) => a.distance.CompareTo(b.distance);

    private static readonly Predicate<(float distance, Character character)> HarmlessCandidate = c => Harmless(c.character);

    /// <summary>Whether <paramref name="c"/> deals no damage (a centre).</summary>
    private static bool Harmless(Character c) => c.characterInfo?.CharacterData is { } d && d.damage.Value <= 0;

    /// <summary>
    /// The crate, or barrel seen from outside its blast, nearest to <paramref name="near"/> within
    /// <paramref name="radius"/> of it; looked for a few times a second.
    /// </summary>
    private Character? NearestCrate(Vector3 position, Vector3 near, float radius, float dt)
    {
        crateTimer -= dt;
        if (crateTimer > 0f && crateTarget != null && crateTarget.gameObject.activeInHierarchy && crateTarget.TakeHit is { IsDie: false }) return crateTarget;
        crateTimer = 0.3f;
        crateTarget = null;
        Physics.OverlapSphere(near, radius, overlaps);
        float best = float.MaxValue;
        foreach (var col in overlaps)
        {
            bool barrel = col.CompareTag("Explosion");
            if (!barrel && !col.CompareTag("Box")) continue;
            var c = col.GetComponentInParent<Character>();
            if (c == null || c.TakeHit is not { IsDie: false } || !c.gameObject.activeInHierarchy) continue;
            if (barrel && Vector3.Distance(position, c.transform.position) < EnemyRange(c) + 1f) continue;
            float d = Vector3.Distance(near, c.transform.position);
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

    /// <summary>
    /// Whether a shot would reach <paramref name="target"/>: nothing but characters stands on the line,
    /// along the middle of the shot and along both its sides, so that a line grazing a tree is no line.
    /// A crate on the way is no cover for what stands behind it: a gun whose muzzle is already inside
    /// the crate never breaks it, and a tank stood there shooting a tree for ever.
    /// </summary>
    private static bool ClearLine(Character player, Vector3 position, Character target)
    {
        if (!ShotLines(position, target, out var origin, out var direction, out float length, out var side)) return true;
        return Clear(player, target, origin, direction, length) && Clear(player, target, origin + side, direction, length) && Clear(player, target, origin - side, direction, length);
    }

    /// <summary>
    /// The lines a shot from <paramref name="position"/> at <paramref name="target"/> sweeps: from
    /// <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="length"/>, and
    /// the same moved by <paramref name="side"/> either way, as wide as a shell. False when the two
    /// stand on one spot and there is no line.
    /// </summary>
    private static bool ShotLines(Vector3 position, Character target, out Vector3 origin, out Vector3 direction, out float length, out Vector3 side)
    {
        origin = position + Vector3.up * 0.5f;
        var to = target.transform.position + Vector3.up * 0.5f - origin;
        length = to.Length();
        direction = side = default;
        if (length < 1e-3f) return false;
        direction = to / length;
        side = Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X)) * WinnableBoard.ShotRadius;
        return true;
    }

    /// <summary>
    /// Whether a shot at <paramref name="target"/> sets off a barrel whose blast reaches the tank: the
    /// target itself, a barrel the shot passes on the way (along its middle or either side), or one
    /// beside either that goes off with it. A blast hurts whoever stands near, and the bot lost more
    /// health to the barrels it shot beside itself than to the towers of a level.
    /// </summary>
    private bool BlastsBack(Vector3 position, Character target)
    {
        if (Barrel(target) && BlastReaches(position, target)) return true;
        if (!ShotLines(position, target, out var origin, out var direction, out float length, out var side)) return false;
        return BarrelOnTheWay(position, target, origin, direction, length) || BarrelOnTheWay(position, target, origin + side, direction, length)
            || BarrelOnTheWay(position, target, origin - side, direction, length);
    }

    private bool BarrelOnTheWay(Vector3 position, Character? target, Vector3 origin, Vector3 direction, float length)
        => BarrelOn(position, target, origin, direction, length) != null;

    /// <summary>The barrel, other than <paramref name="target"/>, on the ray whose blast reaches <paramref name="position"/>, or none.</summary>
    private Character? BarrelOn(Vector3 position, Character? target, Vector3 origin, Vector3 direction, float length)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, lineHits, length);
        for (int i = 0; i < n; i++)
        {
            if (!lineHits[i].collider.CompareTag("Explosion")) continue;
            var c = lineHits[i].collider.GetComponentInParent<Character>();
            if (c != null && c != target && BlastReaches(position, c)) return c;
        }
        return null;
    }

    /// <summary>
    /// The barrel beside the tank that a shot along the gun's barrel as it points now (either way of its
    /// spread) would set off, its blast reaching the tank; or none.
    /// </summary>
    private Character? BarrelOnTheGun(Character player, Vector3 position)
    {
        WatchGun(player);
        if (gun == null) return null;
        var heading = Flat(gun.transform.forward);
        if (heading.LengthSquared() < 1e-6f) return null;
        heading = Vector3.Normalize(heading);
        var origin = position + Vector3.up * 0.5f;
        float reach = (float)TileCharacters.Barrel.characterData.attackRange.Value + BlastMargin + 1f;
        for (int i = -1; i <= 1; i++)
        {
            var direction = Quaternion.AngleAxis(i * gun.angleOffset, Vector3.up).Rotate(heading);
            if (BarrelOn(position, null, origin, direction, reach) is { } barrel) return barrel;
        }
        return null;
    }

    /// <summary>Whether the blast of <paramref name="barrel"/>, or of a barrel it sets off beside it, reaches <paramref name="position"/>.</summary>
    private bool BlastReaches(Vector3 position, Character barrel)
    {
        if (!Alive(barrel)) return false;
        var at = barrel.transform.position;
        float blast = EnemyRange(barrel);
        if (Flat(at - position).Length() < blast + BlastMargin) return true;
        Physics.OverlapSphere(at, blast, blastOverlaps);
        foreach (var col in blastOverlaps)
        {
            if (!col.CompareTag("Explosion")) continue;
            var next = col.GetComponentInParent<Character>();
            if (next != null && next != barrel && Alive(next) && Flat(next.transform.position - position).Length() < EnemyRange(next) + BlastMargin) return true;
        }
        return false;
    }

    /// <summary>
    /// <paramref name="steer"/> without the part that closes in on a barrel whose blast would reach the tank:
    /// it slides past instead. Blades, bullet rings, drones and the enemies' shots set off barrels
    /// beside the tank as surely as its own gun. With the gun pointing at <paramref name="blocking"/>,
    /// the tank backs straight away from it.
    /// </summary>
    private Vector3? KeepClearOfBlasts(Vector3 position, Vector3? steer, Character? blocking, float dt)
    {
        var kept = blocking != null ? Direction(blocking.transform.position, position) : ClearOfBlasts(position, steer);
        // Hemmed in by barrels, the tank rocked to and fro among them for the rest of a level; it drives through instead.
        bool aside = blocking != null || steer is { } s && kept is { } k && Vector3.Dot(s, k) < 0.95f;
        turnedAside = aside ? turnedAside + dt : Math.Max(0f, turnedAside - dt);
        if (turnedAside <= BlastPatience) return kept;
        turnedAside = 0f;
        blastsBraved = Time.time + BraveBlasts;
        return steer;
    }

    private Vector3? ClearOfBlasts(Vector3 position, Vector3? steer)
    {
        if (steer is not { } wanted) return null;
        float keep = (float)TileCharacters.Barrel.characterData.attackRange.Value + BlastMargin;
        Physics.OverlapSphere(position, keep, blastOverlaps);
        var move = wanted;
        foreach (var col in blastOverlaps)
        {
            if (!col.CompareTag("Explosion")) continue;
            var barrel = col.GetComponentInParent<Character>();
            if (barrel == null || !Alive(barrel)) continue;
            var away = Flat(position - barrel.transform.position);
            float d = away.Length();
            if (d < 1e-3f || d > EnemyRange(barrel) + BlastMargin) continue;
            var n = away / d;
            float closing = Vector3.Dot(move, n);
            if (closing >= 0f) continue;
            move -= n * closing;
            // Driven straight at, the barrel is passed on the side the drive already leans to.
            if (move.LengthSquared() < 0.04f) move = new Vector3(n.Z, 0f, -n.X) * (Vector3.Dot(new Vector3(n.Z, 0f, -n.X), wanted) < 0f ? -1f : 1f);
        }
        return move.LengthSquared() < 1e-4f ? wanted : Vector3.Normalize(move);
    }

    private static bool Barrel(Character c) => c.characterInfo?.characterResource == TileCharacters.Barrel;

    private static bool Clear(Character player, Character target, Vector3 origin, Vector3 direction, float length)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, lineHits, length);
        for (int i = 0; i < n; i++)
        {
            var c = lineHits[i].collider.GetComponentInParent<Character>();
            if (c == target) return true;
            if (c == null || c == player) return false;
        }
        return true;
    }

    /// <summary>
    /// Hurt and facing a stronger enemy that can give chase: back off. A tower or a centre cannot follow,
    /// and nothing heals the tank while it waits, so it is fought out.
    /// </summary>
    private bool Retreats(Character player, Character target, float health)
        => health < retreatHealth && Health(target) > Health(player) && Drives(target);

    /// <summary>Whether a tank's gun lays mines (the Warden's).</summary>
    private static bool LaysMines(Character c) => c.characterInfo?.characterResource.bulletPrefab?.name == ProjectilePrefabs.Mine;

    private static bool Drives(Character c) => c.characterInfo?.CharacterData is { } d && d.moveSpeed.Value > 0;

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
        // A hidden stick cannot be touched (the tutorial hides the fire stick at first).
        if (stick == null || !stick.isActiveAndEnabled) return;
        if (world is not { } w)
        {
            BotHands.Hold(stick, false, Vector2.Zero);
            return;
        }
        float yaw = Camera.main is { } cam ? cam.transform.eulerAngles.Y : 0f;
        var local = Quaternion.AngleAxis(-yaw, Vector3.up).Rotate(w);
        BotHands.Hold(stick, true, new Vector2(local.X, local.Z));
    }

    /// <summary>Notes the moment of every hit the tank takes.</summary>
    private void OnHit(bool crit, double damage) => lastHit = Time.time;

    private void Release()
    {
        Hold(Drive, null);
        Hold(Fire, null);
    }

    public override void OnDisable() => Release();

    public override void OnDestroy()
    {
        watched?.Release();
        if (gun != null) gun.OnBulletSpawner -= onShell;
    }
}
