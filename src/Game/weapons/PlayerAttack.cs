namespace Orvane.Tanks;

/// <summary>The player's attacker: it fires exactly while the right-hand stick is held.</summary>
public class PlayerAttack : Attacker
{
    public Joystick? variableJoystick;
    private Action? pointerDown, pointerUp;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        Unsubscribe();
        variableJoystick = TankSticks.Right;
        pointerDown ??= PointerDown;
        pointerUp ??= PointerUp;
        if (variableJoystick != null)
        {
            variableJoystick.PointerDown += pointerDown;
            variableJoystick.PointerUp += pointerUp;
        }
    }

    public override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (variableJoystick == null) return;
        variableJoystick.PointerDown -= pointerDown;
        variableJoystick.PointerUp -= pointerUp;
    }

    public void PointerDown() => canAttack = true;

    public void PointerUp() => canAttack = false;
}
