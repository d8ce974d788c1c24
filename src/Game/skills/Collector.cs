namespace Orvane.Tanks;

/// <summary>Flies icons (coins, gems, skills) from the screen to a counter, and tells when each and all have arrived.</summary>
public class Collector : MonoBehaviour
{
    private static Collector? instance;

    public Action? OnComplete;
    public Action? OnStep;
    public int CountMax = 50;
    public float moveSpeed = 10f;
    public Sprite? iconDefault;
    public Prefab? itemCollectPrefab;
    public readonly List<ItemCollect> itemCollects = new();

    /// <summary>The scene's collector, found on first use.</summary>
    public static Collector? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Collector>();
            return instance == null ? null : instance;
        }
    }

    /// <summary>Up to <see cref="CountMax"/> icons, each starting at a random point of the screen, flying to <paramref name="target"/>.</summary>
    public void Create(Vector3 target, Sprite? icon, int count)
    {
        int n = Math.Min(count, CountMax);
        var a = Constants.BottomLeft;
        var b = Constants.UpRight;
        for (int i = 0; i < n; i++)
        {
            var start = new Vector3(Random.Range(a.X, b.X), Random.Range(a.Y, b.Y), 0f);
            Spawn(start, target, icon);
        }
    }

    /// <summary>One icon from <paramref name="start"/> to <paramref name="target"/>.</summary>
    public void Create(Vector3 start, Vector3 target, Sprite? icon) => Spawn(start, target, icon);

    private void Spawn(Vector3 start, Vector3 target, Sprite? icon)
    {
        if (itemCollectPrefab is null) return;
        var go = Instantiate(itemCollectPrefab, transform);
        go.transform.position = start;
        go.SetActive(true);
        var item = go.GetComponent<ItemCollect>();
        if (item is null) return;
        item.Initialize(this, icon, target);
        itemCollects.Add(item);
    }

    public void Remove(ItemCollect item)
    {
        itemCollects.Remove(item);
        Destroy(item.gameObject);
        OnStep?.Invoke();
        if (itemCollects.Count == 0) OnComplete?.Invoke();
    }
}
