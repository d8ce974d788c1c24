using System.Collections;

namespace Orvane.Tanks;

/// <summary>The garage tank's brain: it fires for show, forever, at its gun's cadence. No match is needed.</summary>
public class AvatarStateManager : CharacterState
{
    public override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        // The stand may initialise the tank after it was placed; the state needs its parts.
        while (!Initialzed) yield return null;
        SetState(new AvatarState(this, Character.CharacterAnimation as TankAnimation, Character.Attacker));
    }
}
