using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The home screen's controller: it keeps the player's name, starts the level mode (through the
/// stage screen), the arena or a board code's match, opens the settings, and sends a first-time
/// player into the tutorial.
/// </summary>
public class HomeUI : MonoBehaviour
{
    public const string DefaultName = "Player";

    /// <summary>How long a first-time player sees the cover before the tutorial loads.</summary>
    public const float TutorialDelay = 1f;

    /// <summary>The player's name.</summary>
    public InputField? input;

    /// <summary>Widgets hidden while a shop frame covers the screen.</summary>
    public List<GameObject> gamePlayUIs = new();

    public BattleModeResource? tutorialresource, attackAllResource, pvpResource;

    /// <summary>The screen's one bright button (PLAY), which the bot presses.</summary>
    public RippleButton? primaryButton;

    private bool leaving;

    /// <summary>The planet, grown behind the cover; the cover stays up until it is in.</summary>
    public PlanetGenerator? planet;

    // Set once the screen behind the cover is ready to be seen.
    private bool settled;

    /// <summary>Whether a scene change has been started from this screen.</summary>
    public bool IsLeaving => leaving;

    public override void Awake() => Application.targetFrameRate = DisplaySettings.FrameCap;

    public override void Start() => StartCoroutine(FirstFrame());

    private IEnumerator FirstFrame()
    {
        if (input != null) input.text = Settings.PlayerName;
        StartCoroutine(Settle());
        if (!Settings.Tutorial && tutorialresource is not null)
        {
            leaving = true;
            GameResource.Instance.SetBattleModeResource(tutorialresource);
            LoadingScreen.Instance?.SetActive(true);
            yield return new WaitForSeconds(TutorialDelay);
            SceneManager.LoadScene(ScreenFlow.TutorialScene);
            yield break;
        }
        while (!settled) yield return null;
        if (!leaving) LoadingScreen.Instance?.SetActive(false);
    }

    /// <summary>
    /// Behind the cover, a step a frame: the shops' first-use work while the planet grows on its
    /// worker, then the start-up's garbage collected once the planet is in, then one more frame, on
    /// which the window draws the planet where the cover hides it (its upload, the driver's shader
    /// compiles). Counted in frames, never timed, so a seeded run takes the same frames every time.
    /// </summary>
    private IEnumerator Settle()
    {
        yield return null;
        foreach (int _ in HomeWarmUp.Steps()) yield return null;
        while (planet != null && !planet.IsReady) yield return null;
        yield return null;
        GC.Collect();
        yield return null;
        settled = true;
    }

    /// <summary>The level mode: its stage screen first.</summary>
    public void Battle() => Play(attackAllResource, ScreenFlow.StageScene);

    /// <summary>The arena: straight into a match.</summary>
    public void PvP() => Play(pvpResource, ScreenFlow.BattleScene);

    /// <summary>Opens the board code popup.</summary>
    public void OpenBoardCode() => StackUI.Instance?.Show<BoardCodePopup>(this, false, true);

    /// <summary>
    /// Plays the board <paramref name="code"/> names, as a side game that leaves the player's own
    /// records alone; false when its mode cannot be played or the screen is already leaving.
    /// </summary>
    public bool PlayCode(BoardCode code)
    {
        var mode = code.Mode == BattleMode.IO ? pvpResource : attackAllResource;
        if (leaving || mode is null) return false;
        leaving = true;
        BoardCodeMatch.Begin(code, mode);
        StoreName();
        ScreenFlow.LoadScene(code.Mode == BattleMode.IO ? ScreenFlow.BattleScene : ScreenFlow.StageScene);
        return true;
    }

    private void Play(BattleModeResource? mode, int scene)
    {
        if (leaving) return;
        if (mode is null)
        {
            Debug.LogError("This battle mode is not available");
            return;
        }
        leaving = true;
        GameResource.Instance.SetBattleModeResource(mode);
        StoreName();
        ScreenFlow.LoadScene(scene);
    }

    /// <summary>Keeps the typed name; an empty or blank field stores the default name.</summary>
    public void StoreName()
    {
        string name = input?.text.Trim() ?? "";
        Settings.PlayerName = name.Length == 0 ? DefaultName : name;
    }

    public void OpenSettings() => StackUI.Instance?.Show<SettingUI>(null, false, true);

    /// <summary>The garage, over the home screen, whose widgets it covers.</summary>
    public void OpenShopTank()
    {
        if (leaving) return;
        StackUI.Instance?.Show<TankShopPopup>(null, false, true);
        SetActiveGamePlayUI(false);
    }

    /// <summary>The skill shop, over the home screen, whose widgets it covers.</summary>
    public void OpenShopSkill()
    {
        if (leaving) return;
        StackUI.Instance?.Show<RandomSkillUnlockPopup>(null, false, true);
        SetActiveGamePlayUI(false);
    }

    /// <summary>Buys a random tank other than the one in use; it may be one already owned, and costs the same.</summary>
    public void RandomTank()
    {
        if (Settings.SpentCoin(TanksResource.Instance.randomTankCost))
        {
            TanksResource.Instance.UseRandomTank();
            Analytics.RandomTank();
        }
        else
        {
            YesNoPopup.Message(GarageMessages.NotEnoughGold);
        }
    }

    /// <summary>A random tank for watching an ad to the end.</summary>
    public void RandomTankFree()
    {
        if (!Media.RewardedLoaded)
        {
            YesNoPopup.Message(GarageMessages.AdsNotLoad);
            return;
        }
        AdsCenter.Instance?.ShowReward(GarageMessages.RandomTankFree, TanksResource.Instance.UseRandomTank);
    }

    /// <summary>Shows or hides the widgets that a shop frame covers.</summary>
    public void SetActiveGamePlayUI(bool value)
    {
        foreach (var go in gamePlayUIs)
            if (go != null) go.SetActive(value);
    }
}
