/*
 * Each frame picks the nearest active target and turns its position into stick input for the
 * player's tank. Both sticks are released when no target is left, since external input would
 * otherwise keep its last value.
 */
namespace Orvane.Tanks;

/// <summary>
/// Plays the sandbox through the same sticks a person uses (for --autoplay and screenshots): it
/// drives towards the nearest target, keeps at a fighting distance, aims and fires.
/// </summary>
public class SandboxBot : MonoBehaviour
{
    public Character? player;
    public Joystick? move, aim;
    public SandboxMatch? match;
    public readonly List<Character> targets = new();
    private float wander;

    public override void Update()
    {
        if (player == null || !player.gameObject.activeInHierarchy || move == null || aim == null) return;
        var here = player.transform.position;
        Character? best = null;
        float bestD = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == null || !t.gameObject.activeInHierarchy) continue;
            float d = Vector3.Distance(here, t.transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = t;
            }
        }
        if (best is null)
        {
            move.SetExternalInput(false, Vector2.Zero);
            aim.SetExternalInput(false, Vector2.Zero);
            return;
        }
        var to = best.transform.position - here;
        var flat = new Vector2(to.X, to.Z);
        float range = (float)player.characterInfo!.CharacterData!.attackRange.Value;
        wander += Time.deltaTime;
        // Swapping the components and negating one gives a direction at right angles to the
        // target; the slow sine flips its sign, so the tank weaves both ways.
        var side = new Vector2(-flat.Y, flat.X) * (MathF.Sin(wander * 0.7f) * 0.6f);
        // With a range of 10 the tank drives straight in beyond 7, weaves from 7 inwards and fires
        // below 10.5.
        var drive = bestD > range * 0.7f ? flat : side;
        // Near the sine's zero the vector is too short to normalise, so the stick is let go.
        move.SetExternalInput(drive.LengthSquared() > 1e-4f, drive.LengthSquared() > 1e-4f ? Vector2.Normalize(drive) : Vector2.Zero);
        bool inRange = bestD < range * 1.05f;
        aim.SetExternalInput(inRange, inRange ? Vector2.Normalize(flat) : Vector2.Zero);
    }
}
