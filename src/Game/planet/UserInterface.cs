namespace Orvane.Tanks;

/// <summary>
/// The developer's planet panel on the home screen, shown and hidden with F9: REGENERATE grows a
/// new planet from the present settings, RANDOMISE draws new settings and colours first, and THEME
/// goes back to the theme's own planet. Each change is saved as the planet's cache and the home
/// screen is opened again on it, so the level points stand on the new land.
/// </summary>
public class UserInterface : MonoBehaviour
{
    public const KeyCode ToggleKey = KeyCode.F9;

    public PlanetGenerator? Generator;
    public RippleButton? GenerateButton, Randomize, ThemeButton;

    /// <summary>The panel itself, hidden until the key is pressed.</summary>
    public GameObject? panel;

    public override void Start()
    {
        Bind(GenerateButton, StartGeneration);
        Bind(Randomize, RandomizeColors);
        Bind(ThemeButton, ThemePlanet);
    }

    private static void Bind(RippleButton? button, Action action)
    {
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public override void Update()
    {
        if (panel != null && Input.GetKeyDown(ToggleKey)) panel.SetActive(!panel.activeSelf);
    }

    /// <summary>A new planet from the present settings and colours, then the home screen on it.</summary>
    public void StartGeneration()
    {
        if (Generator == null) return;
        Generator.StartGeneration();
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }

    /// <summary>New settings, then a random opaque colour for every role, then a new planet.</summary>
    public void RandomizeColors()
    {
        if (Generator == null) return;
        RandomizeSettings();
        for (int i = 0; i < Generator.Colors.Count; i++)
            Generator.Colors[i] = new ColorSetting { name = Generator.Colors[i].name, color = new Color(Random.value, Random.value, Random.value, 1f) };
        StartGeneration();
    }

    /// <summary>Draws the shape settings from their developer ranges, in a fixed order.</summary>
    public void RandomizeSettings()
    {
        if (Generator == null) return;
        var s = Generator.settings;
        s.MaxAmountOfContinents = Random.Range(0, 15);
        s.ContinentsMinSize = Random.Range(0.1f, 0.5f);
        s.ContinentsMaxSize = Random.Range(0.5f, 1f);
        s.MountainBaseSize = Random.Range(0.1f, 1f);
        s.MaxAmountOfMountains = Random.Range(1, 19);
        s.MinMountainHeight = Random.Range(0.01f, 0.1f);
        s.MaxMountainHeight = Random.Range(0.1f, 0.5f);
        s.MinLandExtrusionHeight = Random.Range(0.01f, 0.05f);
        s.MaxLandExtrusionHeight = Random.Range(0.05f, 1f);
        s.MinBumpFactor = Random.Range(0.75f, 1.01f);
        s.MaxBumpFactor = Random.Range(1.01f, 1.25f);
        s.DrawShore = Random.Range(0, 100) >= 50;
        s.MinShoreWidth = Random.Range(0.01f, 0.05f);
        s.MaxShoreWidth = Random.Range(0.05f, 0.15f);
        s.SmoothNormals = Random.Range(0, 100) <= 50;
    }

    /// <summary>Drops the saved planet, so the home screen grows the theme's own again.</summary>
    public void ThemePlanet()
    {
        PlanetGenerator.ClearData();
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }
}
