using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode garage|skillshop|controls</c>: the home screen of a player past the tutorial, with the
/// garage, the skill shop or the settings' controls page opened on it, so they can be looked at
/// without clicking through.
/// </summary>
public static class HomeShowcase
{
    public static readonly string[] Modes = ["garage", "skillshop", "controls"];

    public static bool Handles(string mode) => Array.IndexOf(Modes, mode) >= 0;

    public static void Build(string mode, GameStartOptions options)
    {
        Settings.Tutorial = true;
        if (!GameBootstrap.Start("home", options)) throw new InvalidOperationException("the home screen could not start");
        var driver = new GameObject("HomeShowcase").AddComponent<Opener>();
        driver.mode = mode;
        Object.DontDestroyOnLoad(driver.gameObject);
    }

    /// <summary>Opens the shop as soon as the home screen is up.</summary>
    private sealed class Opener : MonoBehaviour
    {
        public string mode = "";
        private bool done;

        public override void Update()
        {
            if (done || Object.FindObjectOfType<HomeUI>() is not { } home || Time.frameCount < 3) return;
            done = true;
            switch (mode)
            {
                case "skillshop":
                    home.OpenShopSkill();
                    break;
                case "controls":
                    home.OpenSettings();
                    StackUI.Instance?.Show<ControlsUI>();
                    break;
                default:
                    home.OpenShopTank();
                    break;
            }
        }
    }
}
