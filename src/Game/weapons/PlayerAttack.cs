namespace Orvane.Tanks;

/// <summary>The player's attacker: it fires exactly while the right-hand stick is held.</summary>
public class PlayerAttack : Attacker
{
    public Joystick? variableJoystick;
    private StickListener? stick;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        stick ??= new StickListener(PointerDown, PointerUp);
        variableJoystick = stick.Listen(TankSticks.Right);
    }

    public override void OnDestroy() => stick?.Release();

    public void PointerDown() => canAttack = true;

    public void PointerUp() => canAttack = false;
}
