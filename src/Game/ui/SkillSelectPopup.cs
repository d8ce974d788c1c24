namespace Orvane.Tanks;

/// <summary>
/// The skill choice of a player's pick-up: the match freezes while the player picks one of the
/// offered skills; the offer can be replaced once by watching a rewarded ad.
/// </summary>
public class SkillSelectPopup : MonoFrame
{
    public const string ShufflePlacement = "shuffle_skill";

    public PlayerSkillItemTrigger? skillItemTrigger;
    public Skiller? skiller;
    public List<SkillResource> skillResources = new();
    public readonly List<SkillItemUI> skillItemUIs = new();
    public Prefab? skillItemPrefab;
    public Transform? parent;
    public GameObject? shuffleButton;
    private bool selected;
    private bool frozen;

    /// <summary>A choice was made or the popup was closed.</summary>
    public bool Selected => selected;

    /// <summary>Hooks the popup into the player's pick-ups: each one shows a new popup with its offer.</summary>
    public static void Install() => PlayerSkillItemTrigger.ShowSkillSelectPopup = Open;

    internal static void Open(PlayerSkillItemTrigger trigger, Skiller skiller, List<SkillResource> offer)
    {
        SkillSelectPopup? popup = null;
        StackUI.Instance?.Show(out popup, null, false, true);
        if (popup is not null)
        {
            popup.Initialize(trigger, skiller, offer);
            return;
        }
        // No frame stack in this scene: the pick-up still pays out.
        if (offer.Count > 0) skiller.AddSkill(offer[0]);
    }

    public void Initialize(PlayerSkillItemTrigger? trigger, Skiller? skiller, List<SkillResource> list)
    {
        skillItemTrigger = trigger;
        this.skiller = skiller;
        skillResources = list;
        Rebuild();
        Time.timeScale = 0f;
        frozen = true;
    }

    private void Rebuild()
    {
        foreach (var item in skillItemUIs)
            if (item != null) Destroy(item.gameObject);
        skillItemUIs.Clear();
        if (skillItemPrefab is null) return;
        foreach (var skill in skillResources)
        {
            var go = Instantiate(skillItemPrefab, parent ?? transform);
            var item = go.GetComponent<SkillItemUI>();
            if (item is null) continue;
            item.Initialize(this, skiller, skill);
            skillItemUIs.Add(item);
        }
    }

    public override void OnCloseButtonClicked()
    {
        if (!selected) MatchReplay.Note(ReplayAnswerKind.SkillDeclined);
        Close();
    }

    /// <summary>A card was taken: the popup closes without counting as declined.</summary>
    public void Picked(SkillItemUI card)
    {
        if (!selected) MatchReplay.Note(ReplayAnswerKind.SkillCard, skillItemUIs.IndexOf(card));
        Close();
    }

    private void Close()
    {
        if (selected) return;
        selected = true;
        Dismiss();
        Unfreeze();
    }

    /// <summary>A popup taken away without a choice (a scene change) must not leave the game frozen.</summary>
    public override void OnDestroy()
    {
        if (frozen) Unfreeze();
    }

    private void Unfreeze()
    {
        frozen = false;
        // Pick-ups in quick succession stack their offers: the match stays frozen until the last is settled.
        if (AnotherOfferOpen()) return;
        Time.timeScale = 1f;
    }

    private bool AnotherOfferOpen()
    {
        foreach (var popup in FindObjectsOfType<SkillSelectPopup>(includeInactive: true))
            if (popup != this && popup.frozen) return true;
        return false;
    }

    public void Shuffle()
    {
        if (selected) return;
        if (RewardedBreak.Offer(ShufflePlacement, OnShuffled)) MatchReplay.Note(ReplayAnswerKind.ShuffleWatch);
    }

    private void OnShuffled()
    {
        if (this == null || selected) return;
        var trigger = skillItemTrigger;
        var offer = trigger != null ? trigger.GetSkillResourceRandom(trigger.skillRandomCount) : skillResources;
        Initialize(trigger, skiller, offer);
        shuffleButton?.SetActive(false);
    }
}
