namespace Orvane.Tanks.Tests;

public class TankCatalogueTests : TankFixture
{
    private static Prefab? AnyPrefab(string id) => new(id, () => new GameObject(id));

    private static TankContent.Catalogues LoadShipped()
    {
        var skills = SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab);
        return TankContent.Load(ContentLoader.LoadText("tanks"), AnyPrefab, id => skills.Find(s => s.id == id));
    }

    [Fact]
    public void ShippedCatalogueLoads()
    {
        var c = LoadShipped();
        Assert.True(c.tanks.CharacterCount >= 6);
        Assert.Equal(0, c.tanks.GetCharacter(0).cost);
        Assert.True(c.towers.TowerCount >= 3);
        Assert.True(c.centers.Count >= 3);
        Assert.True(c.tanks.tankColorDatas.Count >= 6);
        Assert.All(c.tanks.characterResources, r => Assert.Contains(r.skillResourceDefaults, s => s.id == "gun"));
    }

    [Theory]
    [InlineData("""{"paints":[{"id":"a","colors":["#ffffff"]}],"tanks":[{"name":"X","model":"m","stats":{"hpmax":0,"attackSpeed":1,"attackRange":1}}]}""", "'X'", "hpmax")]
    [InlineData("""{"paints":[{"id":"a","colors":["#ffffff"]}],"tanks":[{"name":"X","model":"m"}]}""", "'X'", "no stats")]
    [InlineData("""{"paints":[{"id":"a","colors":["nope"]}]}""", "paint 'a'", "colour")]
    [InlineData("""{"paints":[{"id":"a","colors":["#ffffff"]}],"tanks":[{"name":"X","model":"m","skills":["nope"],"stats":{"hpmax":1,"attackSpeed":1,"attackRange":1}}]}""", "'X'", "skill 'nope'")]
    [InlineData("""{"paints":[],"tankz":[]}""", "", "tankz")]
    public void ContentErrorsNameFileEntryAndProblem(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => TankContent.Load(json, AnyPrefab, _ => null));
        Assert.Equal(TankContent.FILE, e.File);
        Assert.Contains(entry, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void SkillPrerequisitesResolveAndUnknownOnesAreReported()
    {
        var skills = SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab);
        var crit = skills.Find(s => s.id == "crit")!;
        Assert.Contains(skills.Find(s => s.id == "damage"), crit.dependents);
        var e = Assert.Throws<ContentException>(() => SkillContent.Load(
            """{"skills":[{"id":"a","name":"A","kind":"armor","dependents":["b"]}]}""", AnyPrefab));
        Assert.Contains("'b'", e.Message);
    }

    [Fact]
    public void OwnershipAndUse()
    {
        var cat = LoadShipped().tanks;
        var free = cat.GetCharacter(0);
        var paid = cat.GetCharacter(1);
        Assert.True(free.Unlocked);
        Assert.False(paid.Unlocked);
        Assert.Same(free, cat.CurrentPlayer);
        paid.Unlock();
        Assert.True(paid.Unlocked);
        Assert.Same(paid, cat.CurrentPlayer);
        Assert.Same(cat.GetCharacter(cat.CharacterCount - 1), cat.GetCharacter(99));
        Assert.Same(free, cat.GetCharacter(-3));
    }

    [Fact]
    public void UnlockedRandomDrawsOnlyOwnedTanksAndRandomTankDiffersFromCurrent()
    {
        var cat = LoadShipped().tanks;
        for (int i = 0; i < 20; i++) Assert.Equal(0, cat.GetCharacterUnlockedRandom.cost);
        var before = cat.CurrentPlayer;
        cat.UseRandomTank();
        Assert.NotSame(before, cat.CurrentPlayer);
        Assert.True(cat.CurrentPlayer.Unlocked);

        var single = new TanksResource();
        single.characterResources.Add(Resource("only"));
        single.UseRandomTank();
        Assert.Same(single.GetCharacter(0), single.CurrentPlayer);
    }

    [Fact]
    public void TexturesAreDistinctUntilTheCatalogueRunsOutThenFallBack()
    {
        var cat = new TanksResource();
        foreach (var id in new[] { "a", "b", "c" }) cat.tankColorDatas.Add(new TankColorData(id));
        var list = cat.GetTextures(5);
        Assert.Equal(5, list.Count);
        Assert.Equal(3, list.Take(3).Distinct().Count());
        Assert.Same(cat.tankColorDatas[0], list[3]);
        Assert.Same(cat.tankColorDatas[0], list[4]);
        Assert.Same(cat.tankColorDatas[1], cat.GetTankColorData("b"));
        Assert.Null(cat.GetTankColorData("zz"));
    }
}
