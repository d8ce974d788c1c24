namespace Orvane.Tanks;

/// <summary>Finds a holder's companions of one kind through the spawning skills it holds.</summary>
public static class TeammateSkills
{
    /// <summary>The holder's spawning skills of <paramref name="type"/>, in order of gain.</summary>
    public static List<SkillBase> SkillBases(Character? holder, TeammateType type)
    {
        var list = new List<SkillBase>();
        if (holder == null || holder.characterInfo?.skiller is not { } skiller) return list;
        foreach (var s in skiller.Skills)
            if (s.skillResource is AddTeammateSkillResource r && r.teammateType == type) list.Add(s);
        return list;
    }

    /// <summary>The skill objects of those skills.</summary>
    public static List<AddTeammateSkillActive> AddTeammateSkillActives(Character? holder, TeammateType type)
    {
        var list = new List<AddTeammateSkillActive>();
        foreach (var s in SkillBases(holder, type))
        {
            if (s is not ObjectSkill objectSkill) continue;
            foreach (var a in objectSkill.ObjectSkillActives)
                if (a is AddTeammateSkillActive spawner && spawner != null) list.Add(spawner);
        }
        return list;
    }

    /// <summary>Every companion of those skill objects, in order.</summary>
    public static List<Character> Teammates(Character? holder, TeammateType type)
    {
        var list = new List<Character>();
        foreach (var a in AddTeammateSkillActives(holder, type))
            foreach (var t in a.Teammates)
                if (t != null) list.Add(t);
        return list;
    }
}
