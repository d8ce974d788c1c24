namespace Orvane.Tanks;

/// <summary>Turns the player's barrel from the right-hand stick, in the camera's frame; released, the barrel keeps its heading.</summary>
public class PlayerTurret : CharacterAction
{
    public TankAnimation? tankAnimation;
    public Joystick? variableJoystick;
    public bool IsActive;
    public Camera? camera;
    private Action? pointerDown, pointerUp;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        camera = Camera.main;
        Unsubscribe();
        variableJoystick = TankSticks.Right;
        tankAnimation = character.CharacterAnimation as TankAnimation;
        pointerDown ??= () => IsActive = true;
        pointerUp ??= () => IsActive = false;
        if (variableJoystick != null)
        {
            variableJoystick.PointerDown += pointerDown;
            variableJoystick.PointerUp += pointerUp;
            // Mouse aiming measures from the tank to the cursor.
            variableJoystick.aimOrigin = character.transform;
        }
    }

    public override void Update()
    {
        if (Initialzed) Rotation();
    }

    public void Rotation()
    {
        if (!IsActive || variableJoystick == null || tankAnimation is null) return;
        var dir = Vector3.forward * variableJoystick.Vertical + Vector3.right * variableJoystick.Horizontal;
        float yaw = camera != null ? camera.transform.eulerAngles.Y : 0f;
        tankAnimation.RotationGunBarrel(Quaternion.AngleAxis(yaw, Vector3.up).Rotate(dir));
    }

    public override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (variableJoystick == null) return;
        variableJoystick.PointerDown -= pointerDown;
        variableJoystick.PointerUp -= pointerUp;
    }
}
