using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>Drives a showcase tank the way the game does: the left stick steers relative to the camera's yaw, the right stick turns the turret.</summary>
internal sealed class StickDriven : MonoBehaviour
{
    public Joystick? move;
    public Joystick? aim;
    public Transform? turret;
    public float speed = 4f;
    public float limit = 3.5f;

    public override void Update()
    {
        var cam = Camera.main;
        float yaw = cam is null ? 0f : cam.transform.eulerAngles.Y;
        var turn = Quaternion.Euler(0f, yaw, 0f);
        if (move is not null && move.Direction != Vector2.Zero)
        {
            var d = turn.Rotate(new Vector3(move.Horizontal, 0f, move.Vertical)).normalized;
            var p = transform.position + d * speed * Time.deltaTime;
            p.X = Math.Clamp(p.X, -limit, limit);
            p.Z = Math.Clamp(p.Z, -limit, limit);
            transform.position = p;
            transform.rotation = Quaternion.LookRotation(d);
        }
        if (aim is not null && turret is not null && aim.isHeld && aim.Direction != Vector2.Zero)
            turret.rotation = Quaternion.LookRotation(turn.Rotate(new Vector3(aim.Horizontal, 0f, aim.Vertical)));
    }
}
