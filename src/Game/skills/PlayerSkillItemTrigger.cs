namespace Orvane.Tanks;

/// <summary>The player's pick-up: draws an offer of several different skills and shows it in the skill choice popup.</summary>
public class PlayerSkillItemTrigger : SkillItemTrigger
{
    public const int PowerCap = 750;

    /// <summary>
    /// The skill choice popup: shows the offer, pauses the game until a skill is chosen and adds it
    /// through the skiller. The popup registers itself here when the frame stack is built; until
    /// then (and in headless runs) the first skill of the offer is taken at once.
    /// </summary>
    public static Action<PlayerSkillItemTrigger, Skiller, List<SkillResource>>? ShowSkillSelectPopup { get; set; }

    public int skillRandomCount = 3;

    /// <summary>The offer of one pick-up: from difficulty 4 on mostly capped at 750 power.</summary>
    public List<SkillResource> DrawOffer()
    {
        int d = BattleLink.Difficult;
        if (d >= 4 && Random.Range(0, d) != 0) return GetSkillResourceRandomWithPowerPoint(skillRandomCount, PowerCap);
        return GetSkillResourceRandom(skillRandomCount);
    }

    public override void AddSkill()
    {
        var skiller = Skiller;
        if (skiller is null) return;
        SoundManager.PlayEffect("item/pickup", transform.position);
        var offer = DrawOffer();
        if (ShowSkillSelectPopup is { } show) show(this, skiller, offer);
        else if (offer.Count > 0) skiller.AddSkill(offer[0]);
    }
}
