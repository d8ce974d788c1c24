namespace Orvane.Tanks;

/// <summary>The player's controller manager; it takes no part in the phases.</summary>
public class PlayerController : Manager
{
    public override void Init() { }

    public override void Lose() { }

    public override void RePlay() { }

    public override void StartGame() { }

    public override void Win() { }
}
