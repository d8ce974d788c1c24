namespace Orvane.Tanks;

/// <summary>A skill that gives the holder a companion: a character of its own whose source is the holder.</summary>
public class AddTeammateSkillResource : ObjectSkillResource
{
    /// <summary>The companion's own tank type: model, stats, projectile and default skills.</summary>
    public CharacterResource? characterResource;

    /// <summary>The companion's scene object; it carries a <see cref="Character"/>.</summary>
    public Prefab? teammatePrefab;

    public TeammateType teammateType;
}
