/*
 * Checks the tank and skill loaders against the shipped JSON and against small documents built
 * here, then the ownership, selection and paint rules of TanksResource. Skills are loaded before
 * the shipped tanks, because the tank loader resolves skill ids through a callback. Broken
 * documents are mainly made by replacing text in one sound tank, so that a failure can be traced
 * to a single change. AnyPrefab answers every prefab id, which keeps missing assets out of the
 * results.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class TankCatalogueTests : TankFixture
{
    private static Prefab? AnyPrefab(string id) => new(id, () => new GameObject(id));

    private static TankContent.Catalogues LoadShipped()
    {
        var skills = SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab);
        // Find gives null for an unknown id, and the loader reports that as a content error.
        return TankContent.Load(ContentLoader.LoadText("tanks"), AnyPrefab, id => skills.Find(s => s.id == id));
    }

    [Fact]
    public void Shipped_catalogue_loads()
    {
        var c = LoadShipped();
        Assert.True(c.tanks.CharacterCount >= 6);
        // The first tank must cost nothing; the ownership tests below rely on it being owned from
        // the start.
        Assert.Equal(0, c.tanks.GetCharacter(0).cost);
        Assert.True(c.towers.TowerCount >= 3);
        Assert.True(c.centers.Count >= 3);
        Assert.True(c.tanks.tankColorDatas.Count >= 6);
        Assert.All(c.tanks.characterResources, r => Assert.Contains(r.skillResourceDefaults, s => s.id == "gun"));
    }

    /// <summary>
    /// Kept apart from the tank text so that tanks, towers and centres share it and one case can
    /// cut the whole block out.
    /// </summary>
    private const string Stats = "\"stats\":" + """{"damage":1,"hpmax":100,"moveSpeed":3,"attackRange":5,"armor":1,"crit":5,"attackSpeed":0.5}""";
    /// <summary>
    /// The broken cases replace exact pieces of this text. After a change of spacing, order or
    /// numbers here a Replace may match nothing, and the case would then load without the expected
    /// exception.
    /// </summary>
    private const string Tank = """{"name":"X","cost":10,"model":"m","bullet":"b","skills":[],""" + Stats + "}";

    /// <summary>A whole tanks.json around one tank (a sound one by default); its tower and centre write only what they need.</summary>
    private static string Document(string tank = Tank, string paint = """{"id":"a","pattern":"solid","colors":["#ffffff"]}""")
        => """{"randomTankCost":5,"paints":[""" + paint + """],"tanks":[""" + tank
        + """],"towers":[{"name":"T","model":"m","bullet":"b","skills":[],""" + Stats
        + """}],"centers":[{"name":"C","model":"m",""" + Stats + "}]}";

    /// <summary>
    /// Each row holds a document, the text that locates the entry and the text that names the
    /// problem. Failures while reading the JSON are located by path, such as $.tanks[0].stats,
    /// while failed checks on values that were read name the tank, 'X'. The value 1e30 is a
    /// readable number and so reaches the range check; the text "Infinity" is already refused at
    /// its path.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { Document(Tank.Replace("\"hpmax\":100", "\"hpmax\":0")), "'X'", "hpmax" },
        { Document(Tank.Replace("\"moveSpeed\":3", "\"moveSpeed\":1e30")), "'X'", "stats.moveSpeed must be 0 to 30" },
        { Document(Tank.Replace("\"moveSpeed\":3", "\"moveSpeed\":\"Infinity\"")), "$.tanks[0].stats.moveSpeed", "" },
        { Document(Tank.Replace("\"attackSpeed\":0.5", "\"attackSpeed\":1e-9")), "'X'", "stats.attackSpeed" },
        { Document(Tank.Replace("\"moveSpeed\":3,", "")), "$.tanks[0].stats", "the required member 'moveSpeed' is missing" },
        { Document(Tank.Replace("\"armor\":1,", "")), "$.tanks[0].stats", "the required member 'armor' is missing" },
        { Document(Tank.Replace("\"cost\":10,", "")), "tanks 'X'", "has no cost" },
        { Document(Tank.Replace("\"cost\":10", "\"cost\":1e30")), "tanks 'X'", "cost must be 0 to" },
        { Document(Tank.Replace("\"bullet\":\"b\",", "")), "tanks 'X'", "has no bullet" },
        { Document(Tank.Replace("\"skills\":[],", "")), "tanks 'X'", "has no skills list" },
        { Document(Tank.Replace("," + Stats, "")), "$.tanks[0]", "the required member 'stats' is missing" },
        { Document(Tank.Replace("\"skills\":[]", "\"skills\":[\"nope\"]")), "'X'", "skill 'nope'" },
        { Document(paint: """{"id":"a","pattern":"solid","colors":["nope"]}"""), "paint 'a'", "colour" },
        { Document(Tank + "," + Tank), "'X'", "the name is used twice" },
        { """{"paints":[],"tankz":[]}""", "", "tankz" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void Content_errors_name_file_entry_and_problem(string json, string entry, string problem)
    {
        // The skill lookup finds nothing, which is harmless for an empty skills list and makes
        // "nope" unresolvable.
        var e = Assert.Throws<ContentException>(() => TankContent.Load(json, AnyPrefab, _ => null));
        Assert.Equal(TankContent.FILE, e.File);
        Assert.Contains(entry, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_whole_catalogue_loads_with_towers_unpriced_and_centres_unarmed()
    {
        var c = TankContent.Load(Document(), AnyPrefab, _ => null);
        Assert.Equal(10, c.tanks.GetCharacter(0).cost);
        // A tower without a cost loads as 0 and a centre without a bullet loads with null, though
        // the same omissions in a tank are errors.
        Assert.Equal(0, c.towers.towerResources[0].cost);
        Assert.Null(c.centers[0].bulletPrefab);
    }

    [Fact]
    public void Skill_prerequisites_resolve_and_unknown_ones_are_reported()
    {
        var skills = SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab);
        var crit = skills.Find(s => s.id == "crit")!;
        // Dependents hold the skill objects themselves, not their ids, so the loader has to link
        // them after finding both.
        Assert.Contains(skills.Find(s => s.id == "damage"), crit.dependents);
        var e = Assert.Throws<ContentException>(() => SkillContent.Load(
            """{"skills":[{"id":"a","name":"A","kind":"armor","description":"x","dependents":["b"]}]}""", AnyPrefab));
        Assert.Contains("'b'", e.Message);
    }

    [Theory]
    [InlineData("""{"id":"t","name":"T","kind":"attack","skillPrefab":"p"}""", "needs a character")]
    [InlineData("""{"id":"t","name":"T","kind":"attack","skillPrefab":"p","character":{"bullet":"b"}}""", "character has no stats")]
    [InlineData("""{"id":"t","name":"T","kind":"attack","skillPrefab":"p","character":{"bullet":"b","stats":{"damage":1,"hpmax":1,"moveSpeed":0,"attackRange":1,"armor":0,"crit":0,"attackSpeed":0}}}""", "character stats.attackSpeed")]
    [InlineData("""{"id":"t","name":"T","kind":"attack","skillPrefab":"p","character":{"stats":{"damage":1,"hpmax":1,"moveSpeed":0,"attackRange":1,"armor":0,"crit":0,"attackSpeed":1}}}""", "character has no bullet")]
    [InlineData("""{"id":"t","name":"T","kind":"attack","character":{"bullet":"b","stats":{"damage":1,"hpmax":1,"moveSpeed":0,"attackRange":1,"armor":0,"crit":0,"attackSpeed":1}}}""", "needs a skillPrefab")]
    public void Attack_skill_errors_name_the_skill_and_what_is_missing(string skill, string problem)
    {
        // The doubled dollar sign makes only double braces insert a value, so the single braces
        // stay plain JSON.
        var e = Assert.Throws<ContentException>(() => SkillContent.Load($$"""{"skills":[{{skill}}]}""", AnyPrefab));
        Assert.Contains("skill 't'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void An_attack_skill_brings_its_own_character_with_its_bullet_and_stats()
    {
        // IsType demands exactly this type and also fails on null, so a missing or differently
        // typed skill stops the test here.
        var twin = Assert.IsType<AttackSkillResource>(SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab).Find(s => s.id == "twin_guns"));
        Assert.Equal("bullet/plain", twin.characterResource!.bulletPrefab!.name);
        Assert.Equal([ModelPosition.Type.Turret], twin.positionTypes);
        // Pinned to the shipped skills data: rebalancing this skill's damage means changing the
        // number here too.
        Assert.Equal(13, twin.characterResource.characterData.damage.Value);
    }

    [Fact]
    public void Ownership_and_use()
    {
        var cat = LoadShipped().tanks;
        var free = cat.GetCharacter(0);
        var paid = cat.GetCharacter(1);
        Assert.True(free.Unlocked);
        Assert.False(paid.Unlocked);
        Assert.Same(free, cat.CurrentPlayer);
        // Unlocking does two things: it grants the tank and makes it the current one.
        paid.Unlock();
        Assert.True(paid.Unlocked);
        Assert.Same(paid, cat.CurrentPlayer);
        // Indexes outside the list are clamped: 99 gives the last tank and -3 the first.
        Assert.Same(cat.GetCharacter(cat.CharacterCount - 1), cat.GetCharacter(99));
        Assert.Same(free, cat.GetCharacter(-3));
    }

    [Fact]
    public void Unlocked_random_draws_only_owned_tanks_and_RandomTank_differs_from_current()
    {
        var cat = LoadShipped().tanks;
        // Nothing has been bought yet, so a draw with a price would be a locked tank. Twenty draws
        // make a lucky pass unlikely.
        for (int i = 0; i < 20; i++) Assert.Equal(0, cat.GetCharacterUnlockedRandom.cost);
        var before = cat.CurrentPlayer;
        cat.UseRandomTank();
        Assert.NotSame(before, cat.CurrentPlayer);
        Assert.True(cat.CurrentPlayer.Unlocked);

        // With a single tank there is no different one to choose; the call must still return and
        // leave that tank current.
        var single = new TanksResource();
        single.characterResources.Add(Resource("only"));
        single.UseRandomTank();
        Assert.Same(single.GetCharacter(0), single.CurrentPlayer);
    }

    [Fact]
    public void Textures_are_distinct_until_the_catalogue_runs_out_then_fall_back()
    {
        var cat = new TanksResource();
        foreach (var id in new[] { "a", "b", "c" }) cat.tankColorDatas.Add(new TankColorData(id));
        var list = cat.GetTextures(5);
        Assert.Equal(5, list.Count);
        // Five are asked for and three exist. The first three may come in any order but must
        // differ, and the two places left over both take the first paint of the catalogue.
        Assert.Equal(3, list.Take(3).Distinct().Count());
        Assert.Same(cat.tankColorDatas[0], list[3]);
        Assert.Same(cat.tankColorDatas[0], list[4]);
        Assert.Same(cat.tankColorDatas[1], cat.GetTankColorData("b"));
        Assert.Null(cat.GetTankColorData("zz"));
    }
}
