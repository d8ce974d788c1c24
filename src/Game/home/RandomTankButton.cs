using System.Globalization;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The random-tank button's look: its price, and lit with a badge while the balance covers it. It stays clickable either way.</summary>
public class RandomTankButton : MonoBehaviour
{
    public Text? randomTankCost;
    public GameObject? notification;
    public Image? button;
    public Sprite? active, disable;

    public bool IsActive { get; private set; }

    public override void Start()
    {
        if (randomTankCost != null) randomTankCost.text = TanksResource.Instance.randomTankCost.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventKey.OnCoinChanged, OnCoinChanged);
        OnCoinChanged();
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.OnCoinChanged, OnCoinChanged);

    private void OnCoinChanged()
    {
        IsActive = Settings.Coin >= TanksResource.Instance.randomTankCost;
        notification?.SetActive(IsActive);
        if (button != null) button.sprite = IsActive ? active : disable;
    }
}
