using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The home screen's tank carousel: previous and next through the catalogue (wrapping at both
/// ends), the shown tank's price and its unlock buttons while it is locked. Browsing to an owned
/// tank puts it in use at once; a locked one is only shown.
/// </summary>
public class TankSelect : MonoBehaviour
{
    public CharacterResource? characterSelected;
    public int index;
    public Text? tankCost;

    /// <summary>Shown only while the selected tank is locked (price, unlock buttons).</summary>
    public List<GameObject> unlockUIs = new();

    /// <summary>Shown while the balance covers the selected tank's price.</summary>
    public GameObject? randomTankNotification;

    private static List<CharacterResource> Catalogue => TanksResource.Instance.characterResources;

    /// <summary>The carousel starts on the tank in use, and comes back to it whenever it is shown again (after the garage).</summary>
    public override void OnEnable()
    {
        if (Catalogue.Count > 0)
        {
            index = Catalogue.IndexOf(TanksResource.Instance.CurrentPlayer);
            CharacterChanged();
        }
        EventDispatcher.Instance.AddListener(EventKey.OnCoinChanged, OnCoinChanged);
        EventDispatcher.Instance.AddListener(EventKey.USE_CHARACTER, OnUseCharacter);
        OnCoinChanged();
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.OnCoinChanged, OnCoinChanged);
        EventDispatcher.Instance.RemoveListener(EventKey.USE_CHARACTER, OnUseCharacter);
    }

    /// <summary>A tank put in use elsewhere (a random tank) moves the carousel to it, so its price and buttons match the stand.</summary>
    private void OnUseCharacter(object? data)
    {
        if (data is not CharacterResource tank || ReferenceEquals(tank, characterSelected)) return;
        int at = Catalogue.IndexOf(tank);
        if (at < 0) return;
        index = at;
        characterSelected = tank;
        UpdateUI();
    }

    public void CharacterChanged()
    {
        if (Catalogue.Count == 0) return;
        index = Math.Clamp(index, 0, Catalogue.Count - 1);
        characterSelected = Catalogue[index];
        if (characterSelected.Unlocked) characterSelected.Use();
        UpdateUI();
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_SELECTED, characterSelected);
    }

    public void CharacterNext()
    {
        if (Catalogue.Count == 0) return;
        index = index + 1 >= Catalogue.Count ? 0 : index + 1;
        CharacterChanged();
    }

    public void CharacterPre()
    {
        if (Catalogue.Count == 0) return;
        index = index - 1 < 0 ? Catalogue.Count - 1 : index - 1;
        CharacterChanged();
    }

    public void UpdateUI()
    {
        if (characterSelected is null) return;
        bool locked = !characterSelected.Unlocked;
        foreach (var go in unlockUIs)
            if (go != null) go.SetActive(locked);
        if (tankCost != null) tankCost.text = ProtectedDouble.Format(Math.Round(characterSelected.cost));
        OnCoinChanged();
    }

    public void OnCoinChanged()
    {
        if (randomTankNotification == null || characterSelected is null) return;
        randomTankNotification.SetActive(Settings.Coin >= characterSelected.cost);
    }

    public void UnlockCharacter()
    {
        if (characterSelected is null) return;
        if (Settings.SpentCoin(GarageMessages.Price(characterSelected)))
        {
            characterSelected.Unlock();
            UpdateUI();
            Analytics.SkinUnlock(characterSelected.name, "coin");
        }
        else
        {
            YesNoPopup.Message(GarageMessages.NotEnoughGold);
        }
    }

    public void UnlockCharacterFree()
    {
        if (!Media.RewardedLoaded)
        {
            YesNoPopup.Message(GarageMessages.AdsNotLoad);
            return;
        }
        AdsCenter.Instance?.ShowReward(GarageMessages.RandomTankFree, () =>
        {
            // The carousel may have moved while the ad played: the tank shown at the end is the one given.
            if (characterSelected is null) return;
            characterSelected.Unlock();
            UpdateUI();
            Analytics.SkinUnlock(characterSelected.name, "ads");
        });
    }
}
