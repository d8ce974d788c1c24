namespace Orvane.Tanks;

/// <summary>The full-screen cover shown while a scene loads; one survives every scene load.</summary>
public class LoadingScreen : MonoBehaviour
{
    private static LoadingScreen? instance;

    /// <summary>The cover itself.</summary>
    public GameObject? bg;

    public static LoadingScreen? Instance => instance == null ? null : instance;

    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        if (instance != null)
        {
            Object.Destroy(gameObject);
            return;
        }
        instance = this;
    }

    public void SetActive(bool value)
    {
        if (bg != null) bg.SetActive(value);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
