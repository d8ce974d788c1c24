using System.Globalization;

namespace Orvane.Tanks;

/// <summary>One held skill in the match HUD: its icon, and its count when held more than once.</summary>
public class SkillListItemUI : MonoBehaviour
{
    public Image? icon;
    public Text? count;

    public void Show(SkillResource skill, int held)
    {
        if (icon is not null) icon.sprite = SkillIcons.Get(skill.iconId);
        if (count is not null) count.text = held > 1 ? "x" + held.ToString(CultureInfo.InvariantCulture) : "";
    }
}
