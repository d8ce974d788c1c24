/*
 * Listens to the attack event of its character's attacker and passes each shot on as a camera
 * shake event, until it is destroyed.
 */
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>Shakes the camera a little on every shot of its tank.</summary>
public class ShootShake : CharacterAction
{
    private Attacker? attacker;
    private Action? onAttack;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        onAttack ??= OnAttack;
        // Dropping the previous hook first keeps a repeated Initialize from shaking twice per
        // shot.
        if (attacker is not null) attacker.OnAttackEvent -= onAttack;
        attacker = character.Attacker;
        if (attacker is not null) attacker.OnAttackEvent += onAttack;
    }

    public override void OnDestroy()
    {
        if (attacker != null && onAttack is not null) attacker.OnAttackEvent -= onAttack;
    }

    private static void OnAttack() => EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE);
}
