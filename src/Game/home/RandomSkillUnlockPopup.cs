using System.Globalization;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The skill shop: a blind buy of one random locked skill for gems, over the list of every skill
/// on sale. Closing it brings the home screen's widgets back, as the garage does.
/// </summary>
public class RandomSkillUnlockPopup : MonoFrame
{
    public Image? buttonUnlock;
    public Sprite? spriteUnlock, spriteLock;
    public Text? cost;

    /// <summary>The shop's skills still locked, in catalogue order.</summary>
    public static List<SkillResource> SkillResources => GameResource.Instance.SkillUpgradeResources.FindAll(static s => !s.Unlocked);

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventKey.UNLOCK_SKILL, Refresh);
        EventDispatcher.Instance.AddListener(EventKey.OnGemChanged, Refresh);
        Refresh();
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.UNLOCK_SKILL, Refresh);
        EventDispatcher.Instance.RemoveListener(EventKey.OnGemChanged, Refresh);
    }

    private void Refresh()
    {
        if (buttonUnlock == null) return;
        buttonUnlock.sprite = Settings.Gem >= SkillPrice.Gems ? spriteUnlock : spriteLock;
        buttonUnlock.gameObject.SetActive(SkillResources.Count > 0);
        if (cost != null) cost.text = SkillPrice.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void UnlockRandom()
    {
        var locked = SkillResources;
        // With nothing left to sell the button is hidden; a stray tap must not take the gems.
        if (locked.Count == 0) return;
        if (Settings.SpentGem(SkillPrice.Gems)) locked[Random.Range(0, locked.Count)].Unlock();
        else YesNoPopup.Message(GarageMessages.NotEnoughGem);
    }

    public override void OnCloseButtonClicked()
    {
        if (IsDismissed) return;
        Dismiss();
        Object.FindObjectOfType<HomeUI>()?.SetActiveGamePlayUI(true);
    }
}
