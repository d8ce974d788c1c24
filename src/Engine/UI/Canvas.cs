namespace Orvane.Engine;

/// <summary>
/// The root of a screen-space UI tree, drawn over the world. Its size in canvas units is the screen
/// divided by <see cref="scaleFactor"/> (from a sibling <see cref="CanvasScaler"/>, or 1). Higher
/// <see cref="sortingOrder"/> draws on top and takes the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int slot = -1;
    internal static readonly List<Canvas> all = new();
    private CanvasScaler? scaler;

    public int sortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels.</summary>
    public float scaleFactor
    {
        get
        {
            if (scaler is null || scaler.destroyed) scaler = GetComponent<CanvasScaler>();
            return scaler?.ComputeScale(Screen.width, Screen.height) ?? 1f;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            float s = scaleFactor;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>Whether this is a root canvas (not nested in another).</summary>
    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The enabled root canvases, lowest sorting order first (draw order).</summary>
    public static IReadOnlyList<Canvas> allCanvases => all;

    /// <summary>A canvas object with a scaler at the reference 1080 × 1920, ready for children.</summary>
    public static Canvas Create(string name = "Canvas", float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    internal override void EngineAwake()
    {
        EventSystem.EnsureRegistered();
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    internal override void EngineEnable()
    {
        if (slot >= 0) return;
        slot = 0;
        all.Add(this);
    }

    internal override void EngineDisable()
    {
        if (slot < 0) return;
        slot = -1;
        all.Remove(this);
    }

    internal override void EngineDestroy() => EngineDisable();

    /// <summary>Sorts the canvases by order (stable, so equal orders keep creation order).</summary>
    internal static void SortAll()
    {
        for (int i = 1; i < all.Count; i++)
        {
            var c = all[i];
            int j = i - 1;
            while (j >= 0 && all[j].sortingOrder > c.sortingOrder)
            {
                all[j + 1] = all[j];
                j--;
            }
            all[j + 1] = c;
        }
    }
}
