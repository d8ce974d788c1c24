/*
 * Active instantiates the resource's prefab once per mount transform and initialises the
 * ObjectSkillActive on each copy. Those components are kept in a list, through which Reset
 * destroys their objects. Both Active and DeActive call Reset, so activating again replaces the
 * tracked objects instead of doubling them.
 */
namespace Orvane.Tanks;

/// <summary>Places the skill's objects on the holder's mount points and removes them when the skill goes.</summary>
public class ObjectSkill : SkillBase
{
    public readonly ObjectSkillResource resource;
    private readonly List<ObjectSkillActive> objectSkillActives = new();

    public ObjectSkill(ObjectSkillResource resource) : base(resource) => this.resource = resource;

    public List<ObjectSkillActive> ObjectSkillActives => objectSkillActives;

    public static CharacterInfo? CharacterInfo(Character character) => character.characterInfo;

    public static CharacterAnimation? CharacterAnimation(Character character) => character.CharacterAnimation;

    public static ModelPosition? ModelPosition(Character character)
    {
        var anim = character.CharacterAnimation;
        return anim != null ? anim.GetComponent<ModelPosition>() : null;
    }

    /// <summary>The mount transforms of every listed type, in order; null when the model has no mount points at all.</summary>
    public List<Transform>? Parents(Character character)
    {
        var mp = ModelPosition(character);
        if (mp == null) return null;
        var list = new List<Transform>();
        // A type listed twice contributes its transforms twice, and each entry gets its own
        // object.
        foreach (var type in resource.positionTypes) list.AddRange(mp.GetPosition(type));
        return list;
    }

    public override void Active(Character character)
    {
        base.Active(character);
        Reset();
        if (resource.skillPrefab is null) return;
        var parents = Parents(character);
        // Null and empty differ here: null falls back to one object on the character itself, while
        // an empty list places nothing.
        if (parents is null) Place(character, character.transform);
        else
            foreach (var p in parents) Place(character, p);
    }

    private void Place(Character holder, Transform parent)
    {
        var go = Object.Instantiate(resource.skillPrefab!, parent);
        var active = go.GetComponent<ObjectSkillActive>();
        if (active is not null)
        {
            active.Initialize(holder, this);
            objectSkillActives.Add(active);
        }
        // Set after Initialize, so the object sits exactly on its mount whatever offset the prefab
        // had; its rotation is left alone.
        go.transform.localPosition = Vector3.zero;
    }

    public override void DeActive(Character character)
    {
        base.DeActive(character);
        Reset();
    }

    /// <summary>Destroys every object this skill placed.</summary>
    public void Reset()
    {
        // An entry may already have been destroyed elsewhere, for example together with its
        // parent.
        foreach (var a in objectSkillActives)
            if (a != null) Object.Destroy(a.gameObject);
        objectSkillActives.Clear();
    }
}
