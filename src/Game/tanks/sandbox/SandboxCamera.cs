/*
 * Follows the target in LateUpdate, after the frame's Update calls have moved it, easing both
 * position and zoom by clamped frame time.
 */
namespace Orvane.Tanks;

/// <summary>Keeps the sandbox camera high and tilted over the player's tank, zoomed to its attack range.</summary>
public class SandboxCamera : MonoBehaviour
{
    public const float Pitch = 58f;
    public Transform? target;
    public Character? character;
    public float distance = 40f;

    public override void LateUpdate()
    {
        if (target == null) return;
        // This is the viewing direction, so subtracting it from the target's position below sets
        // the camera behind and above.
        var back = Quaternion.Euler(Pitch, 0, 0).Rotate(Vector3.UnitZ);
        transform.rotation = Quaternion.LookRotation(back);
        var goal = target.position - back * distance;
        transform.position = Vector3.Lerp(transform.position, goal, Mathf.Clamp01(Time.deltaTime * 8f));
        if (GetComponent<Camera>() is { } cam && character?.characterInfo?.CharacterData is { } data)
            cam.orthographicSize = Mathf.Lerp(cam.orthographicSize, 2.2f + (float)data.attackRange.Value * 0.85f, Mathf.Clamp01(Time.deltaTime * 3f));
    }
}
