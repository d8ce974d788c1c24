/*
 * Animates only what it is given: Start records the resting position, then Update drives each
 * non-null target and each non-zero motion from the clock.
 */
using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>Showcase motion: flashes a material, spins, bobs and fills, so every drawing feature shows movement.</summary>
internal sealed class Pulse : MonoBehaviour
{
    public Material? flash;
    public Image? bar;
    public Image? ring;
    public float spin;
    public float bob;
    private Vector3 basePosition;

    public override void Start() => basePosition = transform.localPosition;

    public override void Update()
    {
        float t = Time.time;
        if (flash is not null) flash.flashAmount = MathF.Max(0f, MathF.Sin(t * 3f)) * 0.85f;
        // Swings between 0.15 and 0.95, so the bar is never quite empty or full.
        if (bar is not null) bar.fillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        if (ring is not null) ring.fillAmount = (t * 0.25f) % 1f;
        if (spin != 0f) transform.Rotate(0f, spin * Time.deltaTime, 0f, Space.World);
        // Adding one keeps the lift between zero and twice bob, so a positive bob never sinks
        // below the resting position.
        if (bob != 0f) transform.localPosition = basePosition + new Vector3(0f, (MathF.Sin(t * 2.2f) + 1f) * bob, 0f);
    }
}
