/*
 * Rolls the wheels in Update while the last "Move" flag passed to SetBool was true. The setters
 * share one dictionary keyed by name, which GetInteger reads, so a bool, integer or float stored
 * under the same name replaces the one before.
 */
namespace Orvane.Tanks;

/// <summary>A small model's stand-in for an animation state machine: its wheels roll while the "Move" flag is set.</summary>
public class WheelAnimator : MonoBehaviour, ICharacterAnimator
{
    public readonly List<Transform> wheels = new();
    public float degreesPerSecond = 720f;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool moving;

    public void SetBool(string name, bool value)
    {
        if (name == "Move") moving = value;
        values[name] = value ? 1 : 0;
    }

    public void SetInteger(string name, int value) => values[name] = value;

    /// <summary>
    /// The cast drops the fraction, so 0.9 reads back as 0.
    /// </summary>
    public void SetFloat(string name, float value) => values[name] = (int)value;

    public void SetTrigger(string name) { }

    public int GetInteger(string name) => values.GetValueOrDefault(name);

    public override void Update()
    {
        if (!moving) return;
        var turn = Quaternion.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.right);
        // Normalising each frame keeps rounding errors from building up in the rotation.
        foreach (var w in wheels) w.localRotation = Quaternion.Normalize(w.localRotation * turn);
    }
}
