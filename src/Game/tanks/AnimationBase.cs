namespace Orvane.Tanks;

/// <summary>
/// The animation of a mine bot: a turning body and, when it has one, an animation state machine.
/// The mine bot companion carries it (see <see cref="CompanionPrefabs"/>).
/// </summary>
public class AnimationBase : CharacterAnimation
{
    public Transform? body;
    public float rotationSpeed = 50f;
    public ICharacterAnimator? animator;

    public void SetAnimator(ICharacterAnimator? animator) => this.animator = animator;

    public void SetRotationSpeed(float value) => rotationSpeed = value;

    public void SetBool(string name, bool value) => animator?.SetBool(name, value);

    public void SetInt(string name, int value) => animator?.SetInteger(name, value);

    public void SetFloat(string name, float value) => animator?.SetFloat(name, value);

    public void SetTrigger(string name) => animator?.SetTrigger(name);

    /// <summary>The state machine's integer, or −1 without one.</summary>
    public int GetInt(string name) => animator?.GetInteger(name) ?? -1;

    public override void RotationBody(Vector3 direction)
    {
        if (body is null) return;
        body.rotation = Quaternion.LerpClamped(body.rotation, Quaternion.LookRotation(direction), rotationSpeed);
    }
}
