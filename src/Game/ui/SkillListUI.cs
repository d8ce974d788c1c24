namespace Orvane.Tanks;

/// <summary>
/// The skills the player holds, one icon per skill with its count, in the order they were gained
/// (the tank's own guns are not listed). Rebuilt only when the player's skill list changes.
/// </summary>
public class SkillListUI : MonoBehaviour
{
    public Prefab? itemPrefab;

    private readonly List<SkillListItemUI> items = new();
    private readonly List<SkillResource> shown = new();
    private readonly List<int> counts = new();
    private Skiller? skiller;
    private Action? onChanged;

    /// <summary>The skiller whose list is shown; the match's player once it has one.</summary>
    public void Bind(Skiller? value)
    {
        onChanged ??= Refresh;
        if (skiller != null) skiller.OnSkillsChanged -= onChanged;
        skiller = value;
        if (skiller != null) skiller.OnSkillsChanged += onChanged;
        Refresh();
    }

    // Waits for the match to bring in its player, then sleeps: changes arrive through the skiller.
    public override void Update()
    {
        if (skiller == null && Game.Instance?.SubGame?.Player is { } player && player.characterInfo?.skiller is { } held) Bind(held);
        if (skiller != null) SleepUpdate();
    }

    public void Refresh()
    {
        shown.Clear();
        counts.Clear();
        if (skiller != null)
        {
            var offered = GameResource.Instance.skillResources;
            foreach (var skill in skiller.Skills)
            {
                var r = skill.skillResource;
                if (!offered.Contains(r)) continue;
                int at = shown.IndexOf(r);
                if (at >= 0) counts[at]++;
                else
                {
                    shown.Add(r);
                    counts.Add(1);
                }
            }
        }
        while (items.Count < shown.Count && itemPrefab is not null)
            items.Add(Instantiate(itemPrefab, transform).GetComponent<SkillListItemUI>()!);
        for (int i = 0; i < items.Count; i++)
        {
            bool used = i < shown.Count;
            items[i].gameObject.SetActive(used);
            if (used) items[i].Show(shown[i], counts[i]);
        }
    }

    /// <summary>What is listed now: each skill and how many of it are held.</summary>
    public int Count(SkillResource skill)
    {
        int at = shown.IndexOf(skill);
        return at < 0 ? 0 : counts[at];
    }

    public int Listed => shown.Count;

    public override void OnDestroy()
    {
        if (skiller != null && onChanged is not null) skiller.OnSkillsChanged -= onChanged;
    }
}
