namespace Orvane.Tanks;

/// <summary>A skill that puts a scene object on the tank, one per listed mount point (or one on the tank itself when its model has none).</summary>
public class ObjectSkillResource : SkillResource
{
    /// <summary>The skill object; it carries one <see cref="ObjectSkillActive"/>.</summary>
    public Prefab? skillPrefab;

    public List<ModelPosition.Type> positionTypes = new();

    public override SkillBase GetSkill() => new ObjectSkill(this);
}
