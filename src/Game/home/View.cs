namespace Orvane.Tanks;

/// <summary>
/// A list of UI items built from a list of data: every time it is enabled it throws its old items
/// away and builds one item per element, in data order, under <see cref="parent"/>.
/// </summary>
public abstract class View : MonoBehaviour
{
    public Prefab? itemPrefab;
    public Transform? parent;
    protected List<Item> items = new();

    public List<Item> Items => items;

    public override void OnEnable() => Generate();

    public abstract List<object>? GetData();

    public virtual void Generate()
    {
        Reset();
        var data = GetData();
        if (data is null || itemPrefab is null) return;
        foreach (var element in data)
        {
            var go = Instantiate(itemPrefab, parent ?? transform);
            var item = go.GetComponent<Item>();
            if (item is null)
            {
                Debug.LogError($"The list item template {itemPrefab.name} has no item component");
                Destroy(go);
                return;
            }
            item.UpdateUI(this, element);
            go.SetActive(true);
            items.Add(item);
        }
    }

    public virtual void Reset()
    {
        foreach (var item in items)
            if (item != null) Destroy(item.gameObject);
        items = new List<Item>();
    }
}
