namespace Orvane.Tanks;

/// <summary>The components other code needs most from a character, and its own copy of the stats.</summary>
public sealed class CharacterInfo
{
    public CharacterResource characterResource;
    public CharacterAnimation? characterAnimation;
    public Attacker? attacker;
    public Mover? mover;
    public TakeHit? takeHit;
    public Skiller? skiller;
    public ActionEffectManager? actionEffectManager;

    /// <summary>This character's own stats; every buff goes here.</summary>
    public CharacterData? CharacterData;

    public CharacterInfo(CharacterResource characterResource) => this.characterResource = characterResource;

    /// <summary>The arena rank (0 until set).</summary>
    public int Position { get; private set; }

    public void SetPosition(int value) => Position = value;

    /// <summary>The only test for being the player's tank: its attacker is a <see cref="PlayerAttack"/>.</summary>
    public bool IsPlayer => attacker is PlayerAttack;

    /// <summary>The name the match gave the character's object.</summary>
    public string Name => takeHit != null ? takeHit.gameObject.name : "";
}
