using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Home;

/// <summary>The real home screen of a player past the tutorial, with fake ads and recorded analytics.</summary>
public abstract class HomeFixture : ServicesFixture
{
    protected HomeFixture()
    {
        GameBootstrap.RegisterContent();
        GameBootstrap.RegisterScenes();
        Settings.Tutorial = true;
        Screen.SetSize(540, 960);
    }

    protected static HomeUI OpenHome()
    {
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        FramesToHome();
        return Object.FindObjectOfType<HomeUI>()!;
    }

    protected static List<CharacterResource> Tanks => TanksResource.Instance.characterResources;

    protected static CharacterResource Tank(string name) => Tanks.Find(t => t.name == name)!;

    protected static TankSelect Carousel => Object.FindObjectOfType<TankSelect>()!;

    protected static T Find<T>(string name) where T : Component
        => Object.FindObjectsOfType<T>().Single(c => c.gameObject.name == name && c.gameObject.activeInHierarchy);

    /// <summary>The title of the message box on top of the frames, or none.</summary>
    protected static string? Message => (StackUI.Instance?.Current as YesNoPopup)?.title?.text;
}
