/*
 * Replaces each {key} in a skill's text with a number read from the finished asset. Format scans
 * the template once from left to right, Figure finds the number for a key and Number writes it
 * out. Figure returns null when the skill has no such number, and Format turns that into a
 * ContentException. The asset must therefore have its kind's values set before Format is called.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Tanks;

/// <summary>
/// Fills the figures into a skill's one-line text, once at load: {value} and {percent} (a buff's
/// value, plain or as a percentage), {damage}, {interval}, {range} and {health} (the skill
/// object's own character, or a companion's), {hp}, {duration}, {timeLife}, {loopTime} and {ratio} (the skill's own
/// numbers). An unknown or unclosed placeholder is a content error.
/// </summary>
public static class SkillDescription
{
    public static string Format(string template, SkillResource skill, string file, string entry)
    {
        var text = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            char c = template[i];
            if (c != '{')
            {
                text.Append(c);
                i++;
                continue;
            }
            // The key runs to the nearest closing brace. A '}' outside a placeholder is copied as
            // ordinary text.
            int end = template.IndexOf('}', i + 1);
            if (end < 0) throw new ContentException(file, entry, "the description has a '{' that is never closed");
            string key = template.Substring(i + 1, end - i - 1);
            // An empty {} or a key that belongs to another kind also ends here: {hp} on an armor
            // buff gives null and throws.
            text.Append(Figure(key, skill) is { } figure ? Number(figure) : throw new ContentException(file, entry, $"the description's {{{key}}} is not a figure of a {skill.GetType().Name}"));
            i = end + 1;
        }
        return text.ToString();
    }

    /// <summary>
    /// At most two decimals, with a point in every culture: 2 gives "2" and 1.256 gives "1.26".
    /// Rounding also hides float noise, so 0.2f times 100 prints as "20".
    /// </summary>
    private static string Number(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static double? Figure(string key, SkillResource skill)
    {
        // Only these four kinds carry a character; for others own stays null, so {damage},
        // {interval}, {range} and {health} are refused.
        var own = skill switch
        {
            AttackSkillResource a => a.characterResource,
            BladeCircleSkillResource b => b.characterResource,
            ShieldGuardSkillResource g => g.characterResource,
            AddTeammateSkillResource t => t.characterResource,
            _ => null,
        };
        switch (key)
        {
            case "value": return BuffValue(skill);
            // The sign is dropped, so a value of -0.25 shows as 25 and the text itself must say
            // whether it is a gain or a cut.
            case "percent": return BuffValue(skill) is { } v ? Math.Abs(v) * 100 : null;
            case "damage": return own?.characterData.damage.Value;
            case "interval": return own?.characterData.attackSpeed.Value;
            case "range": return own?.characterData.attackRange.Value;
            case "health": return own?.characterData.hpmax.Value;
        }
        // The key and the asset type must match together, since the same key reads a different
        // class's field. The ratio is a fraction shown as a percentage: 0.5 gives 50.
        return (key, skill) switch
        {
            ("hp", RecuperateAutoSkillResource r) => r.hp,
            ("hp", BloodthirstSkillResource r) => r.hp,
            ("duration", RecuperateAutoSkillResource r) => r.duration,
            ("duration", InvincibilitySkillResource r) => r.duration,
            ("timeLife", InvincibilitySkillResource r) => r.timeLife,
            ("duration", BuffAttackWithTimeSkillResource r) => r.duration,
            ("loopTime", BuffAttackWithTimeSkillResource r) => r.loopTime,
            ("ratio", BuffAttackWithTimeSkillResource r) => r.ratio * 100,
            _ => null,
        };
    }

    /// <summary>
    /// A new buff class needs a line here, or {value} and {percent} in its description will stop
    /// the load.
    /// </summary>
    private static double? BuffValue(SkillResource skill) => skill switch
    {
        BuffArmorSkillResource r => r.value,
        BuffAttackRangeSkillResource r => r.value,
        BuffAttackSpeedSkillResource r => r.value,
        BuffCritSkillResource r => r.value,
        BuffDamageSkillResource r => r.value,
        BuffHPMaxSkillResource r => r.value,
        BuffMoveSpeedSkillResource r => r.value,
        RecuperateSkillResource r => r.value,
        _ => null,
    };
}
