using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The home screen's skill-shop button: its badge shows while the gems cover one blind skill.</summary>
public class SkillShopButton : MonoBehaviour
{
    public GameObject? notification;

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventKey.OnGemChanged, OnGemChanged);
        OnGemChanged();
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.OnGemChanged, OnGemChanged);

    private void OnGemChanged() => notification?.SetActive(Settings.Gem >= SkillPrice.Gems);
}
