/*
 * Checks that game objects trigger the right sounds: projectile prefabs carry their lists, a
 * strike plays an impact, and buttons and coins are heard. The prefabs come from
 * TankContentRegistry and the expected lists from SoundManager, so the two sets of names must
 * agree. Playback is judged by the rise in the mixer's voice count.
 */
namespace Orvane.Tanks.Tests.Audio;

public sealed class SoundHookTests : SoundFixture
{
    /// <summary>
    /// A null impact means that the projectile carries an empty end list, not a null one.
    /// </summary>
    [Theory]
    [InlineData("bullet/plain", "shot/plain", "hit")]
    [InlineData("bullet/fire", "shot/fire", null)]
    [InlineData("bullet/boomerang", "shot/boomerang", "hit")]
    [InlineData("bullet/homing", "shot/homing", "explosion/barrel")]
    [InlineData("bullet/mine", "shot/mine", "explosion/barrel")]
    public void Every_projectile_carries_the_sounds_named_for_it(string prefab, string shot, string? impact)
    {
        var content = TankContentRegistry.Register(GameResource.Instance);
        var bullet = content.prefabs[prefab].Instantiate().GetComponent<Bullet>()!;
        var sounds = SoundManager.Instance!;

        // The bullet must hold the manager's own list, not an equal copy; for the end sounds just
        // the number of clips is compared.
        Assert.Same(sounds.Effect(shot).clips, bullet.beginSounds);
        Assert.Equal(sounds.Effect(shot).volume, bullet.beginVol);
        Assert.Equal(impact is null ? 0 : sounds.Effect(impact).clips.Count, bullet.endSounds!.Count);
    }

    [Fact]
    public void A_bullet_strike_plays_its_impact_sound()
    {
        QuietController();
        PerspectiveCamera(new Vector3(0, 20, 0));
        var content = TankContentRegistry.Register(GameResource.Instance);
        var bullet = content.prefabs["bullet/plain"].Instantiate().GetComponent<Bullet>()!;
        bullet.hit = null;
        Frames(1);
        // Counted after a frame, so a sound the bullet has started by then does not pass for the
        // impact.
        int before = AudioMixer.voiceCount;

        bullet.GenHit(null);

        Assert.Equal(before + 1, AudioMixer.voiceCount);
    }

    [Fact]
    public void Interface_buttons_click_and_coin_gains_chime()
    {
        QuietController();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var button = UIKit.Button("Play", canvas.transform, "Play", ButtonStyle.Primary, new Vector2(300, 120), Vector2.Zero);
        Frames(1);
        int before = AudioMixer.voiceCount;

        button.Click();
        Assert.Equal(before + 1, AudioMixer.voiceCount);

        Settings.AddCoin(50);
        Assert.Equal(before + 2, AudioMixer.voiceCount);
        // Spending adds no voice; gains alone chime. No frame runs between the counts, so a voice
        // that ended cannot hide a new one.
        Settings.SpendCoin(20);
        Assert.Equal(before + 2, AudioMixer.voiceCount);
    }
}
