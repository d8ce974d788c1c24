namespace Orvane.Tanks;

/// <summary>
/// The frame templates, registered in the resources under "T/T" for each frame class T. A
/// template already registered (by a test or a scene) is left in place.
/// </summary>
public static class FramePrefabs
{
    public static void EnsureRegistered()
    {
        Add<YesNoPopup>(MessageFrames.YesNoPopup);
        Add<NotificationPopup>(MessageFrames.NotificationPopup);
        Add<RateMePopup>(MessageFrames.RateMePopup);
        Add<SettingUI>(MessageFrames.SettingUI);
        Add<ControlsUI>(ControlsFrames.ControlsUI);
        Add<WinUI>(() => ResultFrames.Win<WinUI>("WinUI", withGems: false));
        Add<WinAttackAllUI>(() => ResultFrames.Win<WinAttackAllUI>("WinAttackAllUI", withGems: true));
        Add<LoseUI>(() => ResultFrames.Lose<LoseUI>("LoseUI", withCoins: true));
        Add<LoseAttackAllUI>(() => ResultFrames.Lose<LoseAttackAllUI>("LoseAttackAllUI", withCoins: false));
        Add<RevivePopup>(ResultFrames.Revive);
        Add<SkillSelectPopup>(SkillFrames.SkillSelectPopup);
        Add<DailyRewardPopup>(DailyRewardFrames.DailyRewardPopup);
        Add<LeaderBoardPopup>(LeaderBoardFrames.LeaderBoardPopup);
        Add<TankShopPopup>(GarageFrames.TankShopPopup);
        Add<RandomSkillUnlockPopup>(GarageFrames.RandomSkillUnlockPopup);
        Add<BoardCodePopup>(BoardCodeFrames.BoardCodePopup);
    }

    private static void Add<T>(Func<GameObject> build) where T : MonoFrame
    {
        string path = StackUI.PathOf<T>();
        if (!Resources.Contains(path)) Resources.Register(path, new Prefab(typeof(T).Name, build));
    }
}
