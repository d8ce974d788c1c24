using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The kill feed: a line for every death that has a killer.</summary>
public class BattleInfoView : MonoBehaviour
{
    public Prefab? itemPrefab;

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.CHARACTER_DIE, OnCharacterDie);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_DIE, OnCharacterDie);

    private void OnCharacterDie(object? payload)
    {
        if (payload is not TakeHit hit || itemPrefab is null) return;
        var killer = hit.Killer;
        if (killer == null) return;
        var go = Instantiate(itemPrefab, transform);
        go.SetActive(true);
        go.GetComponent<BattleInfoItem>()?.Set(killer.gameObject.name, hit.gameObject.name);
    }
}
