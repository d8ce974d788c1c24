/*
 * Registers the game content and checks what can be built from it. Each test first puts a
 * GameResource under its path, then runs TankContentRegistry.Register on the instance, and only
 * then reads the catalogues or themes. From there one test initialises characters and steps frames
 * so that they shoot, while the others instantiate tile prefabs and inspect their tags and
 * components.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class ContentRegistryTests : TankFixture
{
    [Fact]
    public void Every_tank_tower_and_centre_builds_from_its_template_and_fires()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        var game = GameResource.Instance;
        var content = TankContentRegistry.Register(game);
        // Every skill of the catalogue is offered except the tanks' own guns.
        Assert.Equal(content.skills.Count - 2, game.skillResources.Count);
        Assert.DoesNotContain(game.skillResources, s => s.id is "gun" or "twin_guns");
        Assert.NotNull(game.damageTextPrefab);
        Assert.Same(content.catalogues.tanks, TanksResource.Instance);

        var built = new List<Character>();
        int x = 0;
        var towers = content.catalogues.towers.towerResources;
        // Towers go through the same loop as tanks; membership in towerResources picks the defense
        // template, and everything else gets the ai one.
        foreach (var r in content.catalogues.tanks.characterResources.Concat(towers))
        {
            var go = Object.Instantiate(towers.Contains(r) ? content.defense : content.ai);
            // x grows before it is used, so units stand at 3, 6, 9 and so on, apart from each
            // other.
            go.transform.position = new Vector3(x += 3, 0, 0);
            var c = go.GetComponent<Character>()!;
            c.Initialize(c, r);
            Assert.IsAssignableFrom<TankAnimation>(c.CharacterAnimation);
            c.Attacker!.SetAttackActive(true);
            built.Add(c);
        }
        foreach (var r in content.catalogues.centers)
        {
            var go = Object.Instantiate(content.center);
            var c = go.GetComponent<Character>()!;
            c.Initialize(c, r);
            Assert.NotNull(c.mainModel);
        }
        int shots = 0;
        // The handlers share one counter and are attached before this test steps a frame, so shots
        // fired during the 120 frames are counted.
        foreach (var c in built) c.Attacker!.OnAttackEvent += () => shots++;
        Frames(120);
        Assert.True(shots >= built.Count);
        Assert.All(built, c => Assert.Contains(c.GetComponent<Skiller>()!.Skills, s => s.skillResource.id == "gun"));
        Assert.NotEmpty(Object.FindObjectsOfType<BaseBullet>());
        // Problems that are logged rather than thrown would not fail the test by themselves, so
        // the error count is checked last.
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Tile_characters_get_their_health_blasts_and_pick_ups()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        TankContentRegistry.Register(GameResource.Instance);
        var theme = ThemeResource.Instance[0];
        GameObject Tile(string model) => Object.Instantiate(TilePrefabs.Create(model, theme)!);

        var crate = Tile("crate.plank");
        Assert.Equal("Box", crate.tag);
        Assert.NotNull(crate.GetComponent<RandomSpawnerWhenDie>());
        var barrel = Tile("barrel.hazard");
        Assert.Equal("Explosion", barrel.tag);
        Assert.True(barrel.GetComponent<SpawnerWhenDie>()!.alwayVisiable);
        var capsule = Tile("item.capsule");
        Assert.Equal("SkillItem", capsule.tag);
        Assert.True(capsule.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(capsule.GetComponent<SkillItem>());
        var supply = Tile("item.crate");
        Assert.Equal("Box", supply.tag);
        Assert.NotNull(supply.GetComponent<SpawnerWhenDie>());
        Frames(2);
        // Unlike the first test, nothing here calls Initialize; after two frames the crate must
        // have its resource without that.
        Assert.Equal(TileCharacters.Crate, crate.GetComponent<Character>()!.characterInfo!.characterResource);
        Assert.Single(crate.GetComponents<TakeHit>());
    }

    [Fact]
    public void Registering_the_content_again_gives_tile_characters_the_newest_content()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        TankContentRegistry.Register(GameResource.Instance);
        var latest = TankContentRegistry.Register(GameResource.Instance);
        var crate = Object.Instantiate(ThemeResource.Instance[0].bricks[0].prefab!);
        Assert.Single(crate.GetComponents<TakeHit>());
        // The first registration's result is dropped; the crate's spawner must hold the item from
        // the second one.
        Assert.Contains(latest.skillItem, crate.GetComponent<SpawnerWhenDie>()!.prefabs);
    }
}
