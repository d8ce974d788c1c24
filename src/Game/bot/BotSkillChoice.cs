namespace Orvane.Tanks;

/// <summary>
/// How the bot takes a skill offer, as a player who likes variety: the offered skill it holds the
/// fewest copies of, the first such one on a tie. It cannot tap a card, so it takes it at once.
/// </summary>
public static class BotSkillChoice
{
    public static void Choose(PlayerSkillItemTrigger trigger, Skiller skiller, List<SkillResource> offer)
    {
        var pick = Pick(trigger, offer);
        if (pick is null) return;
        MatchReplay.Note(ReplayAnswerKind.SkillTaken, offer.IndexOf(pick));
        skiller.AddSkill(pick);
    }

    public static SkillResource? Pick(SkillItemTrigger trigger, List<SkillResource> offer)
    {
        SkillResource? best = null;
        int fewest = int.MaxValue;
        foreach (var skill in offer)
        {
            int held = trigger.GetSkillCount(skill);
            if (held >= fewest) continue;
            best = skill;
            fewest = held;
        }
        return best;
    }
}
