namespace Orvane.Tanks;

/// <summary>
/// The parameter interface of an animation state machine that drives a model (a mine bot's legs).
/// The mine bot rolls its wheels through one (<see cref="WheelAnimator"/>).
/// </summary>
public interface ICharacterAnimator
{
    void SetBool(string name, bool value);

    void SetInteger(string name, int value);

    void SetFloat(string name, float value);

    void SetTrigger(string name);

    int GetInteger(string name);
}
