namespace Orvane.Tanks;

/// <summary>Base of every skill object: the tank holding it and the runtime skill that made it.</summary>
public class ObjectSkillActive : MonoBehaviour
{
    public Character? character;
    public SkillBase? objectSkill;

    public virtual void Initialize(Character character, SkillBase objectSkill)
    {
        this.character = character;
        this.objectSkill = objectSkill;
    }
}
