using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode garage|skillshop</c>: the home screen of a player past the tutorial, with the garage or
/// the skill shop opened on it, so the shops can be looked at without clicking through.
/// </summary>
public static class HomeShowcase
{
    public static readonly string[] Modes = ["garage", "skillshop"];

    public static bool Handles(string mode) => Array.IndexOf(Modes, mode) >= 0;

    public static void Build(string mode, GameStartOptions options)
    {
        Settings.Tutorial = true;
        if (!GameBootstrap.Start("home", options)) throw new InvalidOperationException("the home screen could not start");
        var driver = new GameObject("HomeShowcase").AddComponent<Opener>();
        driver.skills = mode == "skillshop";
        Object.DontDestroyOnLoad(driver.gameObject);
    }

    /// <summary>Opens the shop as soon as the home screen is up.</summary>
    private sealed class Opener : MonoBehaviour
    {
        public bool skills;
        private bool done;

        public override void Update()
        {
            if (done || Object.FindObjectOfType<HomeUI>() is not { } home || Time.frameCount < 3) return;
            done = true;
            if (skills) home.OpenShopSkill();
            else home.OpenShopTank();
        }
    }
}
