/*
 * Opens the planet panel with F9, presses its randomise button, and checks the drawn settings, the
 * colours and the reload of the scene that follows.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class PlanetPanelTests : GameFixture
{
    public PlanetPanelTests()
    {
        GameBootstrap.RegisterContent();
        GameBootstrap.RegisterScenes();
        Settings.Tutorial = true;
    }

    [Fact]
    public void F9_shows_the_planet_panel_whose_randomise_draws_settings_and_opaque_colours_and_opens_the_home_screen_again()
    {
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        Frames(2);
        var ui = Object.FindObjectOfType<UserInterface>()!;
        Assert.False(ui.panel!.activeSelf);
        Press(KeyCode.F9);
        Assert.True(ui.panel.activeSelf);

        var generator = ui.Generator!;
        // Taken into a new list before the draw, so the comparison below shows that only the
        // colours may change and not their names or order.
        var names = generator.Colors.ConvertAll(c => c.name);
        bool reloaded = false;
        void Loaded(Scene _) => reloaded = true;
        // Subscribed before the click so the reload can't be missed, and removed afterwards
        // because a static event would keep the handler beyond this test.
        SceneManager.sceneLoaded += Loaded;
        ui.Randomize!.Click();
        var s = generator.settings;
        Assert.InRange(s.MaxAmountOfContinents, 0, 14);
        Assert.InRange(s.ContinentsMinSize, 0.1f, 0.5f);
        Assert.InRange(s.MaxAmountOfMountains, 1, 18);
        Assert.InRange(s.MaxBumpFactor, 1.01f, 1.25f);
        Assert.Equal(names, generator.Colors.ConvertAll(c => c.name));
        Assert.All(generator.Colors, c => Assert.Equal(1f, c.color.a));
        Frames(2);
        SceneManager.sceneLoaded -= Loaded;
        Assert.True(reloaded);

        // The screen opened again starts with the panel put away.
        Assert.False(Object.FindObjectOfType<UserInterface>()!.panel!.activeSelf);
    }
}
