using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>One skill of the shop's list: icon and name, greyed with a lock while locked; a skill just bought pops once.</summary>
public class SkillItemView : Item
{
    public const float PopScale = 1.2f;
    public const float PopTime = 0.4f;

    public SkillResource? skillResource;
    public Image? icon;
    /// <summary>The skill's name label (it hides the object's own name on purpose: the list item has no use for it).</summary>
    public new Text? name;
    public GameObject? lockIcon;
    public Color lockColor = Color.white;
    public bool unlocked;
    public Vector3 scaleFirst = Vector3.One;

    public override void UpdateUI(View view, object data)
    {
        base.UpdateUI(view, data);
        skillResource = data as SkillResource;
        unlocked = skillResource?.Unlocked ?? false;
        scaleFirst = transform.localScale;
        Refresh();
    }

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.UNLOCK_SKILL, Refresh);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.UNLOCK_SKILL, Refresh);

    private void Refresh()
    {
        if (skillResource is null) return;
        bool now = skillResource.Unlocked;
        if (icon != null)
        {
            icon.sprite = SkillIcons.Get(skillResource.iconId);
            icon.color = now ? Color.white : lockColor;
        }
        if (name != null) name.text = skillResource.name;
        gameObject.SetActive(true);
        lockIcon?.SetActive(!now);
        if (!unlocked && now)
        {
            var first = scaleFirst;
            transform.TweenScale(first * PopScale, PopTime).SetTarget(gameObject).OnComplete(() => transform.localScale = first);
            unlocked = true;
        }
    }
}
