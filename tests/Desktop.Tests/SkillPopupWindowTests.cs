namespace Orvane.Tanks.Desktop.Tests;

public class SkillPopupWindowTests
{
    // The skill cards wrap their one-line descriptions in a narrow box; a line that overflowed on a
    // space once broke the text layout and ended the game.
    [DisplayFact]
    public void The_skill_choice_draws_its_cards_descriptions_in_a_small_window()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        var dir = Directory.CreateTempSubdirectory("orvane-skill-popup-");
        try
        {
            var (code, _, stderr) = WindowRun.Run(TimeSpan.FromSeconds(180),
                "--mode", "popup-skill", "--frames", "120", "--size", "540x960", "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
