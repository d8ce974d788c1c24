namespace Orvane.Tanks;

/// <summary>
/// How the bot takes a skill offer, as a player who likes variety: the offered skill it holds the
/// fewest copies of, the first such one on a tie; but a repair kit when the tank is badly hurt. It
/// cannot tap a card, so it takes it at once.
/// </summary>
public static class BotSkillChoice
{
    /// <summary>Below this share of its health the bot takes an offered repair kit before anything else.</summary>
    public const float RepairHealth = 0.5f;

    public static void Choose(PlayerSkillItemTrigger trigger, Skiller skiller, List<SkillResource> offer)
    {
        var hit = skiller.character?.TakeHit;
        float health = hit != null && hit.HPMax > 0 ? (float)(hit.CurrentHp / hit.HPMax) : 1f;
        var pick = Pick(trigger, offer, health);
        if (pick is null) return;
        MatchReplay.Note(ReplayAnswerKind.SkillTaken, offer.IndexOf(pick));
        skiller.AddSkill(pick);
    }

    /// <param name="trigger">The pick-up, which counts the copies held.</param>
    /// <param name="offer">The skills offered.</param>
    /// <param name="health">The tank's share of its health.</param>
    public static SkillResource? Pick(SkillItemTrigger trigger, List<SkillResource> offer, float health = 1f)
    {
        // Hurt this badly, a tank with little health is a couple of hits from the end: health first.
        if (health < RepairHealth)
            foreach (var skill in offer)
                if (skill is RecuperateSkillResource) return skill;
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
