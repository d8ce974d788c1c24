using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A fighting unit: tank, tower, centre object, teammate, drone, mine bot or blade. It owns almost
/// nothing itself; its behaviour lives in sibling <see cref="CharacterAction"/> components, and
/// friend or foe is decided by the root of its chain of sources (<see cref="MainSource"/>).
/// </summary>
public class Character : MonoBehaviour
{
    private static readonly List<CharacterAction> actionBuffer = new(16);

    /// <summary>Raised by every <see cref="SetTarget"/> with the victim and whether the hit killed it.</summary>
    public Action<Character, bool>? OnTargetChanged;

    public Character? source;
    public Character? target;
    public CharacterInfo? characterInfo;

    /// <summary>Set only on a character placed directly in a scene; it then initialises itself one frame after start.</summary>
    public CharacterResource? characterResource;

    public GameObject? mainModel;

    public Character? Source => source;

    public Character? Target => target;

    public Character? MainSource { get; set; }

    public CharacterAnimation? CharacterAnimation => characterInfo?.characterAnimation;

    public Attacker? Attacker => characterInfo?.attacker;

    public Mover? Mover => characterInfo?.mover;

    public TakeHit? TakeHit => characterInfo?.takeHit;

    public override void Start() => StartCoroutine(SelfStart());

    private IEnumerator SelfStart()
    {
        yield return null;
        if (characterResource is not null) Initialize(this, characterResource);
    }

    /// <summary>
    /// Assembles the character: source, model and its animation, its own stats, the component
    /// shortcuts, every <see cref="CharacterAction"/> of this object in template order, and last the
    /// main source.
    /// </summary>
    public virtual void Initialize(Character? source, CharacterResource characterResource)
    {
        this.source = source;
        characterInfo = new CharacterInfo(characterResource);

        if (characterResource.model is not null)
        {
            if (mainModel != null) Destroy(mainModel);
            mainModel = Instantiate(characterResource.model, transform);
            mainModel.transform.localPosition = Vector3.zero;
            mainModel.transform.localEulerAngles = Vector3.zero;
            characterInfo.characterAnimation = mainModel.GetComponent<CharacterAnimation>();
            characterInfo.characterAnimation?.Initialize(this);
        }

        characterInfo.CharacterData = characterResource.characterData.Clone();

        characterInfo.attacker = GetComponent<Attacker>();
        characterInfo.mover = GetComponent<Mover>();
        characterInfo.takeHit = GetComponent<TakeHit>();
        characterInfo.skiller = GetComponent<Skiller>();
        characterInfo.actionEffectManager = GetComponent<ActionEffectManager>();

        GetComponents(actionBuffer);
        var actions = actionBuffer.ToArray();
        actionBuffer.Clear();
        foreach (var action in actions) action.Initialize(this);

        MainSource = CharacterExtention.GetMainSource(this);
    }

    /// <summary>Remembers the last character this one (or a helper of its) hit, and tells the listeners.</summary>
    public void SetTarget(Character target, bool isDie)
    {
        this.target = target;
        OnTargetChanged?.Invoke(target, isDie);
    }

    /// <summary>Replaces the source without recomputing <see cref="MainSource"/>.</summary>
    public void SetSource(Character? character) => source = character;
}
