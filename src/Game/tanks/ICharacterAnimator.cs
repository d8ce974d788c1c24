namespace Orvane.Tanks;

/// <summary>
/// The parameter interface of an animation state machine that drives a model (a mine bot's legs).
/// Used by the mine bot skill; not shipped yet.
/// </summary>
public interface ICharacterAnimator
{
    void SetBool(string name, bool value);

    void SetInteger(string name, int value);

    void SetFloat(string name, float value);

    void SetTrigger(string name);

    int GetInteger(string name);
}
