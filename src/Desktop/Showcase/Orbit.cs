/*
 * Drives a tank round a circle from the clock alone: Start derives the centre from where the tank
 * was placed, and Update recomputes the whole pose each frame.
 */
using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>Drives a stress-test tank round a circle, facing where it goes, its turret sweeping.</summary>
internal sealed class Orbit : MonoBehaviour
{
    public float radius = 4f;
    public float speed = 0.5f;
    public float phase;
    private Vector3 centre;
    private Transform? turret;

    public override void Start()
    {
        // Makes the placed position the point at angle phase, which Update computes for a
        // Time.time of zero.
        centre = transform.position - new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * radius;
        turret = transform.Find("Turret");
    }

    public override void Update()
    {
        float a = phase + Time.time * speed;
        var p = centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        // The derivative of the position by angle, so the tank faces its travel only while speed
        // is positive.
        var heading = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
        transform.SetPositionAndRotation(p, Quaternion.LookRotation(heading));
        if (turret is not null) turret.localRotation = Quaternion.Euler(0f, MathF.Sin(Time.time * 1.7f + phase) * 70f, 0f);
    }
}
