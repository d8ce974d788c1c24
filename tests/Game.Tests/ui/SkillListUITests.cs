/*
 * Tests the list of held skills in the match HUD, together with the icons and description texts of
 * the skills. The list is bound to a tank's Skiller and from then on follows AddSkill and
 * RemoveSkill. The layout tests set the screen size, take a filled list from EightHeldSkills and
 * compare screen rectangles with limits from ModeHudPrefabs. Those limits are in canvas units, so
 * they are multiplied by the canvas's scaleFactor before they meet pixels.
 */
using Orvane.Tanks.Tests.Skills;

namespace Orvane.Tanks.Tests.UI;

public class SkillListUITests : SkillObjectFixture
{
    [Fact]
    public void The_hud_lists_each_held_skill_once_with_its_count_and_leaves_out_the_tanks_own_guns()
    {
        var tank = Tank(Vector3.Zero);
        var list = Object.Instantiate(ModeHudPrefabs.SkillList).GetComponent<SkillListUI>()!;
        list.Bind(tank.characterInfo!.skiller);
        // The list is bound before any skill is added here, so it has to start empty and then pick
        // up the Skiller's changes by itself.
        Assert.Equal(0, list.Listed);
        var skiller = tank.characterInfo.skiller!;
        skiller.AddSkill(Skill("ring"));
        skiller.AddSkill(Skill("armor"));
        // The returned skill is kept so that RemoveSkill below can take away this one ring and
        // leave the other, bringing the count from 2 to 1.
        var second = skiller.AddSkill(Skill("ring"));
        // A repair kit heals and leaves the list at once.
        skiller.AddSkill(Skill("recuperate"));
        // Four additions leave two rows: both rings share one, armor has the other, and the repair
        // kit is gone.
        Assert.Equal(2, list.Listed);
        Assert.Equal(2, list.Count(Skill("ring")));
        var counts = list.GetComponentsInChildren<SkillListItemUI>().Where(i => i.gameObject.activeSelf).Select(i => i.count!.text).ToList();
        // A skill held once shows an empty count rather than "x1". Inactive rows are filtered out
        // above, since only the active ones are on show.
        Assert.Equal(["x2", ""], counts);

        skiller.RemoveSkill(second);
        Assert.Equal(1, list.Count(Skill("ring")));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void A_long_list_of_held_skills_shrinks_to_stay_between_the_pause_button_and_the_drive_stick(int width, int height)
    {
        Screen.SetSize(width, height);
        var (canvas, list) = EightHeldSkills();
        // Guards the loop below, which would pass without proving anything if the list showed few
        // rows or none.
        Assert.True(list.Listed >= 6);
        float scale = canvas.scaleFactor;
        // SkillListBottom is measured up from the bottom edge of the screen and SkillListTop down
        // from the top edge. Each limit gets half a pixel of slack for rounding.
        float stickTop = ModeHudPrefabs.SkillListBottom * scale - 0.5f;
        float pauseBottom = height - ModeHudPrefabs.SkillListTop * scale + 0.5f;
        foreach (var item in list.GetComponentsInChildren<SkillListItemUI>())
        {
            if (!item.gameObject.activeSelf) continue;
            var r = item.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.yMin >= stickTop && r.yMax <= pauseBottom, $"{width}×{height}: a skill at {r.yMin:0}–{r.yMax:0} leaves the room {stickTop:0}–{pauseBottom:0}");
        }
    }

    [Fact]
    public void On_a_window_too_short_for_the_column_the_held_skills_spread_under_the_pause_button_and_stay_legible()
    {
        // 800 × 600 leaves the column a sliver between the pause button and the drive stick.
        Screen.SetSize(800, 600);
        var (canvas, list) = EightHeldSkills();
        float scale = canvas.scaleFactor;
        float pauseBottom = 600 - ModeHudPrefabs.SkillListTop * scale + 0.5f;
        var items = list.GetComponentsInChildren<SkillListItemUI>().Where(i => i.gameObject.activeSelf).ToList();
        Assert.True(items.Count >= 6);
        foreach (var item in items)
        {
            var r = item.GetComponent<RectTransform>()!.screenRect;
            // The least height allowed is 110 canvas units times SkillListLeastScale, turned into
            // pixels, less half a pixel for rounding.
            Assert.True(r.height >= 110f * ModeHudPrefabs.SkillListLeastScale * scale - 0.5f, $"a skill's icon is only {r.height:0} px tall");
            // Under the pause button, and in the left half: the kill feed runs down the right.
            Assert.True(r.yMax <= pauseBottom && r.xMin >= 0f && r.xMax <= 400f, $"a skill at {r.xMin:0},{r.yMin:0}–{r.xMax:0},{r.yMax:0}");
        }
    }

    [Fact]
    public void Every_offered_skill_has_an_icon_of_its_own()
    {
        var icons = GameResource.Instance.skillResources.Select(s => (s.id, pixels: Pixels(SkillIcons.Get(s.iconId)))).ToList();
        // Starting at i + 1 compares each pair once and never an icon with itself: four skills
        // would make six comparisons.
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.False(icons[i].pixels.SequenceEqual(icons[j].pixels), $"{icons[i].id} and {icons[j].id} look the same");
    }

    /// <summary>
    /// Flattens the texture row by row, so two icons match only if size and colours give the same
    /// list in the same order. The whole texture is read, not the sprite's own part of it, so two
    /// sprites cut from one texture would count as the same.
    /// </summary>
    private static List<Color> Pixels(Sprite sprite)
    {
        var list = new List<Color>();
        for (int y = 0; y < sprite.texture.height; y++)
            for (int x = 0; x < sprite.texture.width; x++) list.Add(sprite.texture.GetPixel(x, y));
        return list;
    }

    // A unit stays on the line of its figure: a no-break space stands between them.
    [Theory]
    [InlineData("ring", "18 shells all round every 2.5\u00a0s, 12 each")]
    [InlineData("attack_speed", "Reloads 15% faster")]
    [InlineData("overdrive", "+100% damage for 5\u00a0s, 10\u00a0s off")]
    [InlineData("regeneration", "+5 health every 1\u00a0s")]
    [InlineData("shields", "3 orbs of 80 health block enemy fire")]
    public void A_skills_line_carries_its_own_figures(string id, string text) => Assert.Equal(text, Skill(id).description);

    /// <summary>
    /// Three broken descriptions: one names a figure that the armor skill lacks, one leaves its
    /// brace open, and one is missing altogether.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"t","name":"T","kind":"armor","description":"+{damage}"}""", "{damage} is not a figure")]
    [InlineData("""{"id":"t","name":"T","kind":"armor","description":"+{value"}""", "never closed")]
    [InlineData("""{"id":"t","name":"T","kind":"armor"}""", "has no description")]
    public void A_description_with_a_figure_the_skill_lacks_is_a_content_error(string skill, string problem)
    {
        // In this kind of string only double braces insert a value, so the single braces of the
        // JSON stand as they are. The error has to name the skill's id as well as the problem, so
        // that the bad entry can be found.
        var e = Assert.Throws<ContentException>(() => SkillContent.Load($$"""{"skills":[{{skill}}]}""", _ => null));
        Assert.Contains("skill 't'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>The match's held-skill list on a fresh canvas, bound to a tank holding eight different skills.</summary>
    private (Canvas canvas, SkillListUI list) EightHeldSkills()
    {
        var canvas = UIKit.Canvas("Canvas");
        var hud = UIKit.Fill("HUD", canvas.transform);
        var tank = Tank(Vector3.Zero);
        var list = Object.Instantiate(ModeHudPrefabs.SkillList, hud.transform).GetComponent<SkillListUI>()!;
        list.Bind(tank.characterInfo!.skiller);
        foreach (var id in new[] { "ring", "armor", "attack_speed", "overdrive", "regeneration", "shields", "move_speed", "crit" })
            tank.characterInfo.skiller!.AddSkill(Skill(id));
        // Frames run after the last skill is added, so callers measure the rows once the list has
        // had updates with all eight skills in place.
        Frames(3);
        return (canvas, list);
    }
}
