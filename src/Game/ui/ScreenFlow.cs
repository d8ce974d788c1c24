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
        if (!SceneManager.IsRegistered(buildIndex))
        {
            // A build without the home screen plays the next match instead of leaving the player under the cover.
            int current = SceneManager.GetActiveScene().buildIndex;
            if (buildIndex != HomeScene || !SceneManager.IsRegistered(current))
            {
                Debug.LogError($"Scene {buildIndex} is not in this build");
                return;
            }
            Debug.LogWarning("The home screen is not in this build; starting the next match");
            buildIndex = current;
        }
        LoadingScreen.Instance?.SetActive(true);
        SceneManager.LoadScene(buildIndex);
    }
}
