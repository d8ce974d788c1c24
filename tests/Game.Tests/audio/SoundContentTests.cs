/*
 * Checks the sound content: that the registered asset fills the lists the game asks for, that bad
 * JSON is refused with a precise location, and that an unknown list is tolerated at run time. The
 * fixture registers the asset, so SoundManager.Instance is ready before a test begins.
 */
namespace Orvane.Tanks.Tests.Audio;

public sealed class SoundContentTests : SoundFixture
{
    [Fact]
    public void The_shipped_sounds_name_an_effect_list_for_every_projectile()
    {
        var manager = SoundManager.Instance!;
        foreach (string projectile in new[] { "bullet", "fire", "boomerang", "missile", "mine" })
            Assert.NotEmpty(manager.Weapon(projectile).shot.clips);
        // Effect does not throw for an unknown id but returns SfxList.Empty, so the clips have to
        // be checked, not just the lookup.
        foreach (string id in new[] { "hit", "hit/critical", "explosion/tank", "explosion/barrel", "crate/break", "item/pickup", "skill/chosen", "coin" })
            Assert.NotEmpty(manager.Effect(id).clips);
    }

    /// <summary>
    /// Each row holds a single fault, so the reported entry can be no other: an unknown clip, an
    /// unknown clip inside a list (index from 0), a volume of 2, and a shot naming an undefined
    /// list.
    /// </summary>
    [Theory]
    [InlineData("""{ "buttonClick": "clack", "win": "win", "lose": "lose", "tankUnlock": "unlock", "backgroundMusic": "music" }""", "$.buttonClick", "clack")]
    [InlineData("""{ "buttonClick": "click", "win": "win", "lose": "lose", "tankUnlock": "unlock", "backgroundMusic": "music", "effects": { "hit": { "clips": ["hit_9"] } } }""", "$.effects.hit.clips[0]", "hit_9")]
    [InlineData("""{ "buttonClick": "click", "win": "win", "lose": "lose", "tankUnlock": "unlock", "backgroundMusic": "music", "effects": { "hit": { "clips": ["hit_1"], "volume": 2 } } }""", "$.effects.hit.volume", "2")]
    [InlineData("""{ "buttonClick": "click", "win": "win", "lose": "lose", "tankUnlock": "unlock", "backgroundMusic": "music", "weapons": { "bullet": { "shot": "bang" } } }""", "$.weapons.bullet.shot", "bang")]
    public void A_content_fault_names_the_file_the_entry_and_the_problem(string json, string entry, string detail)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<SoundsJson>("sounds.json", json));
        Assert.Equal("sounds.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(detail, e.Problem);
    }

    [Fact]
    public void An_unknown_effect_list_is_reported_once_and_plays_nothing()
    {
        // Without a controller the requests would be ignored, and the warning might not be
        // reached.
        SoundController.Create();
        SoundManager.PlayEffect("no/such/list", Vector3.Zero);
        SoundManager.PlayEffect("no/such/list", Vector3.Zero);
        Assert.Equal(1, Logged("no/such/list", LogType.Warning));
        Assert.Same(SfxList.Empty, SoundManager.Instance!.Effect("no/such/list"));
    }
}
