using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The kill feed: a line for every death that has a killer.</summary>
public class BattleInfoView : MonoBehaviour
{
    /// <summary>A burst of deaths pushes the oldest lines out rather than covering the screen.</summary>
    public const int MaxLines = 5;

    public Prefab? itemPrefab;

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.CHARACTER_DIE, OnCharacterDie);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_DIE, OnCharacterDie);

    private void OnCharacterDie(object? payload)
    {
        if (payload is not TakeHit hit || itemPrefab is null) return;
        var killer = hit.Killer;
        if (killer == null) return;
        while (ActiveLines() >= MaxLines) RemoveOldest();
        var go = Instantiate(itemPrefab, transform);
        go.SetActive(true);
        go.GetComponent<BattleInfoItem>()?.Set(FeedName(killer), hit.character is { } victim ? FeedName(victim) : hit.gameObject.name);
    }

    /// <summary>
    /// The feed's name of a unit: its own, or what it is when it was given none (the level mode
    /// spawns its tanks nameless, so that no label floats over them).
    /// </summary>
    public static string FeedName(Character unit)
    {
        string name = unit.gameObject.name;
        if (!string.IsNullOrWhiteSpace(name)) return name;
        if (unit is Player or Enemy) return "Tank";
        return BattleLink.IsTank(unit) ? "Tower" : "Centre";
    }

    private int ActiveLines()
    {
        int n = 0;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    private void RemoveOldest()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var line = transform.GetChild(i).gameObject;
            if (!line.activeSelf) continue;
            line.SetActive(false);
            Destroy(line);
            return;
        }
    }
}
