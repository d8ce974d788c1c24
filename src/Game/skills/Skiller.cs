using System.Collections;

namespace Orvane.Tanks;

/// <summary>A character's skill list: default skills one frame after it comes into play, pick-ups, removals, and a change event.</summary>
public class Skiller : CharacterAction
{
    public Action? OnSkillsChanged;

    /// <summary>Raised for every skill any character gains, after it is active (the skill coverage run counts them).</summary>
    public static Action<Skiller, SkillBase>? SkillAdded;
    public readonly List<SkillBase> skills = new();

    /// <summary>Extra starting skills set on the character's template.</summary>
    public List<SkillResource> skillDefaultResources = new();

    public List<SkillBase> Skills => skills;

    public int SkillCount => skills.Count;

    public List<SkillResource> SkillDefaultResources => skillDefaultResources;

    public int PowerPoint
    {
        get
        {
            int sum = 0;
            foreach (var s in skills) sum += s.skillResource.powerPoint;
            return sum;
        }
    }

    // A character initialised while its object is off (or switched off before the start-up ran)
    // gets its start-up when the object comes on.
    private bool startUpPending;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        startUpPending = true;
        if (gameObject.activeInHierarchy) StartCoroutine(StartUp());
    }

    public override void OnEnable()
    {
        if (startUpPending) StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return null;
        startUpPending = false;
        if (skills.Count == 0)
            foreach (var r in skillDefaultResources) AddSkill(r);
        foreach (var r in CharacterResource.skillResourceDefaults) AddSkill(r);
    }

    /// <summary>Adds a fresh runtime skill of the asset and activates it; no checks (the caller decides what may be gained).</summary>
    public virtual SkillBase AddSkill(SkillResource skillResource)
    {
        var skill = skillResource.GetSkill();
        skills.Add(skill);
        skill.Active(Character);
        OnSkillsChanged?.Invoke();
        SkillAdded?.Invoke(this, skill);
        return skill;
    }

    public virtual void RemoveSkill(SkillBase skill)
    {
        skill.DeActive(Character);
        skills.Remove(skill);
        OnSkillsChanged?.Invoke();
    }
}
