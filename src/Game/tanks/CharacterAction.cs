namespace Orvane.Tanks;

/// <summary>
/// Base of every per-character component. The <see cref="Character"/> tells each one, once, which
/// character it serves; overrides call the base first.
/// </summary>
public abstract class CharacterAction : MonoBehaviour
{
    public Character? character;

    public bool Initialzed { get; private set; }

    public Character Character => character!;

    public CharacterInfo CharacterInfo => character!.characterInfo!;

    public CharacterAnimation? CharacterAnimation => CharacterInfo.characterAnimation;

    public CharacterData CharacterData => CharacterInfo.CharacterData!;

    public CharacterResource CharacterResource => CharacterInfo.characterResource;

    public virtual void Initialize(Character character)
    {
        this.character = character;
        Initialzed = true;
    }
}
