using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode garage|skillshop|controls|boardcode</c>: the home screen of a player past the tutorial,
/// with the garage, the skill shop, the settings' controls page or the board code popup opened on it,
/// so they can be looked at without clicking through. The board code popup is shown answering a
/// mistyped code.
/// </summary>
public static class HomeShowcase
{
    public static readonly string[] Modes = ["garage", "skillshop", "controls", "boardcode"];

    public static bool Handles(string mode) => Array.IndexOf(Modes, mode) >= 0;

    public static void Build(string mode, GameStartOptions options)
    {
        Settings.Tutorial = true;
        if (!GameBootstrap.Start("home", options)) throw new InvalidOperationException("the home screen could not start");
        var driver = new GameObject("HomeShowcase").AddComponent<Opener>();
        driver.mode = mode;
        Object.DontDestroyOnLoad(driver.gameObject);
    }

    /// <summary>Opens the shop shortly after the home screen is up.</summary>
    private sealed class Opener : MonoBehaviour
    {
        public string mode = "";
        private bool done;
        private int upFrames;

        /// <summary>How many frames the home screen has been up when the shop opens.</summary>
        private const int FramesShown = 10;

        public override void Update()
        {
            if (done || Object.FindObjectOfType<HomeUI>() is not { } home) return;
            // A player taps a shop's button a little after the home screen comes up.
            if (LoadingScreen.Instance?.bg is { activeSelf: true }) upFrames = 0;
            else upFrames++;
            if (upFrames < FramesShown) return;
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
                case "boardcode":
                    home.OpenBoardCode();
                    if (Object.FindObjectOfType<BoardCodePopup>() is { input: { } input } popup)
                    {
                        input.text = "GBS1-E0ZC-53K8";
                        popup.Play();
                    }
                    break;
                default:
                    home.OpenShopTank();
                    break;
            }
        }
    }
}
