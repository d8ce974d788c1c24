using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The garage: every tank in a grid, the picked tank on the stand with its stats, and its price
/// and unlock button while it is locked. Closing it brings the home screen's widgets back and
/// hands the stand back to the tank in use.
/// </summary>
public class TankShopPopup : MonoFrame
{
    public GameObject? buttonUnlock, lockIcon;
    public Text? cost;
    public GameObject? notification;
    public CharacterResource? characterSelected;

    public override void OnEnable()
    {
        buttonUnlock?.SetActive(false);
        lockIcon?.SetActive(false);
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_SELECTED, OnCharacterSelected);
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_SELECTED, OnCharacterSelected);

    private void OnCharacterSelected(object? data)
    {
        characterSelected = data as CharacterResource;
        if (characterSelected is null) return;
        bool locked = !characterSelected.Unlocked;
        buttonUnlock?.SetActive(locked);
        lockIcon?.SetActive(locked);
        if (cost != null) cost.text = ProtectedDouble.Format(characterSelected.cost);
        notification?.SetActive(Settings.Coin >= characterSelected.cost);
    }

    public void UnlockCharacter()
    {
        if (characterSelected is null) return;
        if (Settings.SpentCoin(GarageMessages.Price(characterSelected)))
        {
            characterSelected.Unlock();
            Analytics.SkinUnlock(characterSelected.name, "coin");
            buttonUnlock?.SetActive(false);
            lockIcon?.SetActive(false);
            SoundManager.PlayTankUnlock();
        }
        else
        {
            YesNoPopup.Message(GarageMessages.NotEnoughGold);
        }
    }

    public override void OnCloseButtonClicked()
    {
        if (IsDismissed) return;
        Dismiss();
        Object.FindObjectOfType<HomeUI>()?.SetActiveGamePlayUI(true);
        var current = TanksResource.Instance.CharacterCount > 0 ? TanksResource.Instance.CurrentPlayer : null;
        if (characterSelected is not null && current is not null && !ReferenceEquals(characterSelected, current))
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_SELECTED, current);
    }
}
