namespace Orvane.Tanks;

/// <summary>Scene changes started from the interface: the loading cover goes up, then the scene loads.</summary>
public static class ScreenFlow
{
    public const int HomeScene = 0;
    public const int BattleScene = 1;
    public const int TutorialScene = 2;
    public const int StageScene = 3;

    public static void LoadScene(int buildIndex)
    {
        LoadingScreen.Instance?.SetActive(true);
        SceneManager.LoadScene(buildIndex);
    }
}
