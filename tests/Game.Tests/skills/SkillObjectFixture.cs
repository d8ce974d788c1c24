using Orvane.Tanks.Tests.Weapons;

namespace Orvane.Tanks.Tests.Skills;

/// <summary>The game's own content on a seeded engine: real tank templates, models and skill objects, with the catalogue's skills by id.</summary>
public abstract class SkillObjectFixture : WeaponFixture
{
    protected readonly TankContentRegistry.Registered content;

    protected SkillObjectFixture()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        content = TankContentRegistry.Register(GameResource.Instance);
    }

    protected SkillResource Skill(string id) => content.skills.Find(s => s.id == id) ?? throw new ArgumentException(id);

    /// <summary>A computer tank of the first catalogue type, its gun in place.</summary>
    protected Character Tank(Vector3 at, Character? source = null)
    {
        var go = Object.Instantiate(content.ai);
        go.transform.position = at;
        var c = go.GetComponent<Character>()!;
        c.Initialize(source ?? c, content.catalogues.tanks.GetCharacter(0));
        Frames(1);
        return c;
    }

    protected ObjectSkill Give(Character tank, string id) => (ObjectSkill)tank.characterInfo!.skiller!.AddSkill(Skill(id));

    protected static T Active<T>(ObjectSkill skill) where T : ObjectSkillActive => (T)skill.ObjectSkillActives[0];

    /// <summary>A unit that can be slowed: it moves and bears effects.</summary>
    protected static Character Walker(string name, Vector3 at, Character? source = null)
    {
        var c = Unit(name, at, source);
        c.gameObject.AddComponent<ActionEffectManager>();
        c.Initialize(source ?? c, c.characterInfo!.characterResource);
        return c;
    }

    protected static List<T> Live<T>(Character shooter) where T : Bullet
        => Object.FindObjectsOfType<T>().Where(b => !b.IsDisable && b.character == shooter).ToList();
}
