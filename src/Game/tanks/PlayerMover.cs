/*
 * Turns the left stick into direct steps of the agent, without setting a path. Each frame Moving
 * works out the heading relative to the camera and steps along it, then Rotation turns the hull to
 * that same heading, so the order matters. Stick press and release start and stop the track dust.
 */
namespace Orvane.Tanks;

/// <summary>
/// Drives the player's tank from the left-hand stick: always at full speed, pushing up drives away
/// from the camera, and the hull keeps its heading when the stick is let go.
/// </summary>
public class PlayerMover : Mover
{
    public float sensitivity = 0.5f;
    public TankAnimation? tankAnimation;
    public Camera? camera;
    public Joystick? variableJoystick;
    private StickListener? stick;

    public Joystick? VariableJoystick => variableJoystick;

    /// <summary>
    /// Read from the stick, because direct steps give the agent no destination for the base check
    /// to measure.
    /// </summary>
    public override bool IsMoving => variableJoystick != null && variableJoystick.Direction != Vector2.Zero;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        tankAnimation = character.CharacterAnimation as TankAnimation;
        camera = Camera.main;
        stick ??= new StickListener(PointerDown, PointerUp);
        variableJoystick = stick.Listen(TankSticks.Left);
    }

    public override void OnDestroy() => stick?.Release();

    public override void Update()
    {
        if (character == null || !Initialzed) return;
        Moving();
        Rotation();
    }

    public void Moving()
    {
        if (variableJoystick == null) return;
        var dir = Vector3.forward * variableJoystick.Vertical + Vector3.right * variableJoystick.Horizontal;
        if (camera == null) camera = Camera.main;
        float yaw = camera != null ? camera.transform.eulerAngles.Y : 0f;
        // Only the camera's yaw is applied, so its downward tilt does not push the heading into
        // the ground. MoveToDirection normalises the result: a push of 0.3 moves as far as a push
        // of 1.
        moveDirection = Quaternion.AngleAxis(yaw, Vector3.up).Rotate(dir);
        MoveToDirection(moveDirection);
    }

    public override void Rotation()
    {
        if (agent != null && agent.isStopped) return;
        var flat = new Vector3(moveDirection.X, 0f, moveDirection.Z);
        if (flat != Vector3.Zero) tankAnimation?.RotationBody(flat);
    }

    private void PointerDown()
    {
        if (tankAnimation?.Dust is { } d) d.Play();
    }

    private void PointerUp()
    {
        if (tankAnimation?.Dust is { } d) d.Stop();
    }
}
