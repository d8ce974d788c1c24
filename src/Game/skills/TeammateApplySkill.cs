using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// An upgrade for every companion of one kind. Companions that exist get the skills two frames
/// after the pick-up (their own start-up has run by then); later ones get them by copy from the first.
/// </summary>
public class TeammateApplySkill : TeammateSkillBase
{
    public readonly TeammateApplySkillResource teammateApplySkillResource;

    /// <summary>Every runtime skill this upgrade added, with the companion that holds it.</summary>
    public readonly List<(Character teammate, SkillBase skill)> skillBases = new();

    public TeammateApplySkill(TeammateApplySkillResource resource) : base(resource) => teammateApplySkillResource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        // Not on the holder: its object may be switched off before the two frames are over.
        ActionEffectHost.Get().StartCoroutine(Apply());
    }

    private IEnumerator Apply()
    {
        yield return null;
        yield return null;
        foreach (var teammate in Teammates)
        {
            if (teammate.characterInfo?.skiller is not { } skiller) continue;
            foreach (var r in teammateApplySkillResource.skillResources) skillBases.Add((teammate, skiller.AddSkill(r)));
        }
    }

    /// <summary>Takes each added skill back from the companion that holds it.</summary>
    public override void DeActive(Character character)
    {
        base.DeActive(character);
        foreach (var (teammate, skill) in skillBases)
            if (teammate != null && teammate.characterInfo?.skiller is { } skiller && skiller.Skills.Contains(skill)) skiller.RemoveSkill(skill);
        skillBases.Clear();
    }
}
