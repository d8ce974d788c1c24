/*
 * Keeps an aim marker in front of the gun barrel, placed each frame from how far the right stick
 * is pushed. Initialize ties it to the character's Attacker and stick and builds the icon under
 * the barrel. Stick press and release toggle iconView, while each attack restarts the kick that
 * Update plays out. iconMain carries the position; iconView carries visibility, turn and scale.
 */
namespace Orvane.Tanks;

/// <summary>
/// The aim marker of the player's fire stick: it sits ahead of the barrel, as far out as the stick
/// is pushed, shows while the stick is held, and kicks on every shot. A gun whose rockets come down
/// on a marked spot has the marker on that spot.
/// </summary>
public class TargetIcon : CharacterAction
{
    private const float KickTime = 0.1f;

    public Prefab? iconPrefab;
    public Vector3 localPosition = new(0, 0, 3f);
    public Transform? iconView;
    public GameObject? iconMain;
    public TankAnimation? tankAnimation;
    public Joystick? variableJoystick;

    private Attacker? attacker;
    private Action? onAttack;
    private StickListener? stick;
    private float kick = -1f;
    private bool marks;
    private ShootSkill? gun;
    private uint seed = 0x9E3779B9u;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        onAttack ??= OnAttack;
        // Must come before attacker is replaced, or a repeated Initialize would leave the handler
        // on the former attacker or add it twice to the same one.
        Unsubscribe();
        attacker = character.Attacker;
        if (attacker is not null) attacker.OnAttackEvent += onAttack;
        tankAnimation = character.CharacterAnimation as TankAnimation;
        marks = RocketLauncher.FiresToMark(character);
        gun = null;
        stick ??= new StickListener(PointerDown, PointerUp);
        variableJoystick = stick.Listen(TankSticks.Right);
        if (iconMain != null) Destroy(iconMain);
        iconMain = null;
        iconView = null;
        if (iconPrefab is null || tankAnimation?.GunBarrel is not { } barrel) return;
        iconMain = Instantiate(iconPrefab, barrel);
        iconMain.transform.localPosition = localPosition;
        iconView = iconMain.transform.childCount > 0 ? iconMain.transform.GetChild(0) : iconMain.transform;
        iconView.gameObject.SetActive(false);
    }

    private void Unsubscribe()
    {
        if (attacker != null) attacker.OnAttackEvent -= onAttack;
        stick?.Release();
    }

    public override void OnDestroy() => Unsubscribe();

    public void PointerDown() => iconView?.gameObject.SetActive(true);

    public void PointerUp() => iconView?.gameObject.SetActive(false);

    public override void Update()
    {
        if (iconMain == null) return;
        // A missing stick counts as not pushed. Away from mark mode, a push of 0.5 with
        // localPosition (0, 0, 3) puts the marker at (0, 0, 1.5).
        float pushed = variableJoystick != null ? variableJoystick.Direction.Length() : 0f;
        if (marks) PlaceOnMark(pushed);
        else iconMain.transform.localPosition = localPosition * pushed;
        if (kick < 0f || iconView is null) return;
        kick += Time.deltaTime;
        float k = Mathf.Clamp01(kick / KickTime);
        // The turn fades while the scale grows: at k 0.5 the turn stays within 22.5 degrees and
        // the scale is 1.1, and at k 1 both snap back to rest.
        float fade = 1f - k;
        iconView.localRotation = Quaternion.Euler(0, 45f * Jitter() * fade, 0);
        float s = Mathf.Lerp(1f, 1.2f, k);
        iconView.localScale = new Vector3(s, s, s);
        if (k < 1f) return;
        iconView.localRotation = Quaternion.Identity;
        iconView.localScale = Vector3.One;
        kick = -1f;
    }

    /// <summary>On the spot the gun's next rocket comes down on, at the marker's usual height.</summary>
    private void PlaceOnMark(float pushed)
    {
        if (character == null || iconMain!.transform.parent is not { } barrel) return;
        // The gun is looked up on first need and again whenever it is null; the barrel's position
        // stands in while none is found.
        if (gun == null) gun = character.GetComponentInChildren<ShootSkill>();
        var from = gun != null ? gun.transform.position : barrel.position;
        float range = (float)CharacterData.attackRange.Value;
        var mark = RocketLauncher.Reticle(from, barrel.forward, range * Mathf.Clamp01(pushed));
        iconMain.transform.position = new Vector3(mark.X, barrel.position.Y + localPosition.Y, mark.Z);
    }

    /// <summary>
    /// Zero starts the kick, or restarts one still running; a negative value means idle.
    /// </summary>
    private void OnAttack() => kick = 0f;

    /// <summary>
    /// A xorshift step on seed, which must stay nonzero because zero would only yield zero. The low
    /// 16 bits map to -1..1: 0 gives -1 and 65535 gives 1.
    /// </summary>
    private float Jitter()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFF) / 32767.5f - 1f;
    }
}
