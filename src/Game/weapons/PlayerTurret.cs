namespace Orvane.Tanks;

/// <summary>Turns the player's barrel from the right-hand stick, in the camera's frame; released, the barrel keeps its heading.</summary>
public class PlayerTurret : CharacterAction
{
    public TankAnimation? tankAnimation;
    public Joystick? variableJoystick;
    public bool IsActive;
    public Camera? camera;
    private StickListener? stick;
    private bool marks;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        camera = Camera.main;
        tankAnimation = character.CharacterAnimation as TankAnimation;
        stick ??= new StickListener(() => IsActive = true, () => IsActive = false);
        variableJoystick = stick.Listen(TankSticks.Right);
        // Mouse aiming measures from the tank to the cursor.
        if (variableJoystick != null) variableJoystick.aimOrigin = character.transform;
        marks = RocketLauncher.FiresToMark(character);
    }

    public override void Update()
    {
        if (!Initialzed) return;
        // A gun that fires at its marker reaches its whole range with the mouse: the marker stays under the cursor.
        if (marks && variableJoystick != null) variableJoystick.aimRadius = (float)CharacterData.attackRange.Value;
        Rotation();
    }

    public void Rotation()
    {
        if (!IsActive || variableJoystick == null || tankAnimation is null) return;
        var dir = Vector3.forward * variableJoystick.Vertical + Vector3.right * variableJoystick.Horizontal;
        float yaw = camera != null ? camera.transform.eulerAngles.Y : 0f;
        tankAnimation.RotationGunBarrel(Quaternion.AngleAxis(yaw, Vector3.up).Rotate(dir));
    }

    public override void OnDestroy() => stick?.Release();
}
