using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The battle camera rig. It follows the player's gun barrel with a smoothed lag, leads along the
/// barrel while the fire stick is held, zooms with the player's attack range, and shakes the camera
/// inside it on <see cref="EventKey.CAMERA_SHAKE"/>.
/// </summary>
public class CameraController : MonoBehaviour
{
    public const float ResizeTime = 0.5f;

    /// <summary>The first player's match opens this much closer in and eases out to its view.</summary>
    public const float StartZoom = 0.8f;
    public const float ShakeTime = 0.1f;
    public const int ShakeVibrato = 10;

    /// <summary>Screens at least this much wider than tall use the landscape zoom rule.</summary>
    public const float WideAspect = 1.9f;

    public Transform? player;

    /// <summary>Follow sharpness: speed × frame time is the share of the remaining distance covered in a frame.</summary>
    public float speed = 6f;

    public Vector3 offset;
    public float offsetView = 1.5f;
    public float sharkLeghtDefault = 0.75f;
    public Camera? camera;
    public Vector3 firstLocalPos;
    public Joystick? variableJoystick;

    private CharacterData? rangeSource;
    private Tween? resize;
    private Shaker? shake;

    public Character? CurrentCharacter => Game.Instance?.SubGame is { } match ? match.Player : null;

    public Transform? GunBarrel => (CurrentCharacter?.CharacterAnimation as TankAnimation)?.GunBarrel;

    public override void OnEnable()
    {
        if (camera == null) camera = Camera.main;
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, Shark);
        if (camera != null) firstLocalPos = camera.transform.localPosition;
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.CAMERA_SHAKE, Shark);
        shake?.Kill();
        shake = null;
        if (camera != null) camera.transform.localPosition = firstLocalPos;
    }

    public override void Start()
    {
        if (variableJoystick == null) variableJoystick = UIManager.Instance?.joystickRight;
    }

    /// <summary>Follows <paramref name="target"/> and zooms to its tank's attack range from now on.</summary>
    public void SetPlayer(Transform target)
    {
        bool first = player == null;
        player = target;
        if (rangeSource is not null) rangeSource.onAttackRangeChanged -= OnAttackRangeChanged;
        rangeSource = CurrentCharacter?.characterInfo?.CharacterData;
        if (rangeSource is not null) rangeSource.onAttackRangeChanged += OnAttackRangeChanged;
        if (first && camera != null && rangeSource is not null)
        {
            // The level opens on the player, not with a glide across the board, a little closer in
            // than the play view, which it eases out to.
            var barrel = GunBarrel ?? target;
            transform.position = barrel.position + offset;
            camera.orthographicSize = StartZoom * ZoomSize(3f * (float)rangeSource.attackRange.Value, Screen.width, Screen.height);
        }
        OnAttackRangeChanged(0);
    }

    /// <summary>Zooms to three times the current player's attack range; the argument is not needed.</summary>
    public void OnAttackRangeChanged(double _)
    {
        if (CurrentCharacter?.characterInfo?.CharacterData is { } data) Resize(3f * (float)data.attackRange.Value);
    }

    /// <summary>Tweens the camera's orthographic size over 0.5 s to fit <paramref name="x"/> world units.</summary>
    public void Resize(float x)
    {
        if (camera == null) return;
        resize?.Kill();
        resize = camera.TweenOrthoSize(ZoomSize(x, Screen.width, Screen.height), ResizeTime);
    }

    /// <summary>The orthographic size that shows <paramref name="x"/> units on a <paramref name="w"/> × <paramref name="h"/> screen.</summary>
    public static float ZoomSize(float x, int w, int h)
    {
        if (w <= 0 || h <= 0) return x * 0.5f;
        float aspect = (float)w / h;
        return aspect < WideAspect ? (x + 0.5f) * h / w * 0.5f : h * x / w * 0.5f + 0.5f;
    }

    /// <summary>The shake of <see cref="EventKey.CAMERA_SHAKE"/>: the payload's strength, or the default one.</summary>
    public void Shark(object? data)
    {
        // The player may switch the shake off in the settings.
        if (camera == null || !DisplaySettings.ScreenShake) return;
        float strength = data switch
        {
            float f => f,
            double d => (float)d,
            _ => sharkLeghtDefault,
        };
        // A shake that is cut short by the next one must not leave its offset as the new rest.
        shake?.Kill();
        camera.transform.localPosition = firstLocalPos;
        var cameraTransform = camera.transform;
        var rest = firstLocalPos;
        shake = cameraTransform.ShakePosition(ShakeTime, strength, ShakeVibrato, 90f, false, true)
            .OnComplete(() => cameraTransform.localPosition = rest);
    }

    public override void LateUpdate() => Follow(Time.deltaTime);

    private void Follow(float dt)
    {
        if (player == null) return;
        var barrel = GunBarrel ?? player;
        float m = variableJoystick != null ? variableJoystick.Direction.Length() : 0f;
        var goal = barrel.position + barrel.forward * (m * offsetView) + offset;
        float t = Mathf.Clamp01(dt * speed);
        transform.position = Vector3.Lerp(transform.position, goal, t);
    }

    public override void OnDestroy()
    {
        if (rangeSource is not null) rangeSource.onAttackRangeChanged -= OnAttackRangeChanged;
    }
}
