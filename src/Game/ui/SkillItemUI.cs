namespace Orvane.Tanks;

/// <summary>One offered skill in the skill choice popup: its icon, name and what it does; a tap takes it.</summary>
public class SkillItemUI : MonoBehaviour
{
    public SkillResource? skillResource;
    public Skiller? skiller;
    public SkillSelectPopup? skillSelectPopup;
    public Image? icon;
    public Text? description;

    /// <summary>The one line of what the skill does, with its figures.</summary>
    public Text? detail;

    public void Initialize(SkillSelectPopup popup, Skiller? skiller, SkillResource skill)
    {
        skillSelectPopup = popup;
        this.skiller = skiller;
        skillResource = skill;
        if (icon is not null) icon.sprite = SkillIcons.Get(skill.iconId);
        if (description is not null) description.text = skill.name;
        if (detail is not null) detail.text = skill.description;
    }

    /// <summary>Adds the skill and closes the popup; a second tap in the same moment (or on another choice) does nothing.</summary>
    public void OnClick()
    {
        var popup = skillSelectPopup;
        if (popup == null || popup.Selected || skillResource is null) return;
        if (skiller != null) skiller.AddSkill(skillResource);
        SoundManager.PlayEffect("skill/chosen");
        popup.Picked(this);
    }
}
