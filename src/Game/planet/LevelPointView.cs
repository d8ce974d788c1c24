namespace Orvane.Tanks;

/// <summary>A level's marker on the planet: a pad always, a flag once the level is done, a beacon on the current level.</summary>
public class LevelPointView : MonoBehaviour
{
    public GameData? gameData;
    public int index;
    public GameObject? lockObject, unlockObject, currentObject;

    public bool IsCurrent => currentObject != null && currentObject.activeSelf;

    public void Set(GameData? data, int position)
    {
        gameData = data;
        index = position;
        Refresh();
    }

    public void Refresh()
    {
        int lap = ThemeResource.Instance.lapCounts;
        int a = gameData is null || lap <= 0 ? 0 : gameData.level % lap;
        if (lockObject != null) lockObject.SetActive(true);
        if (unlockObject != null) unlockObject.SetActive(index < a);
        if (currentObject != null) currentObject.SetActive(index == a);
    }
}
