/*
 * Checks the two settings switches: what a click changes and which sprite it leaves showing.
 * Switch builds a button object with known sprites, and the tests compare those by reference. The
 * labels cross over: MusicButton drives SfxEnable, while SoundButton drives SoundEnable, which is
 * the music.
 */
namespace Orvane.Tanks.Tests.Audio;

public sealed class ToggleTests : SoundFixture
{
    private static readonly Sprite On = Sprite.Create(new Texture2D(2, 2, "on")), Off = Sprite.Create(new Texture2D(2, 2, "off"));

    private static T Switch<T>() where T : Toggle, new()
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var toggle = go.AddComponent<T>();
        toggle.on = On;
        toggle.off = Off;
        // The sprites can be set only after the component exists, so Show is called again to draw
        // with them.
        toggle.Show();
        return toggle;
    }

    [Fact]
    public void The_switch_labelled_music_changes_the_effects_setting_and_the_one_labelled_sound_the_music()
    {
        var controller = SoundController.Create();
        var musicLabelled = Switch<MusicButton>();
        var soundLabelled = Switch<SoundButton>();
        Assert.Same(On, musicLabelled.image!.sprite);

        musicLabelled.GetComponent<Button>()!.onClick.Invoke();

        Assert.False(SoundController.SfxEnable);
        Assert.True(SoundController.SoundEnable);
        Assert.True(controller.sfx!.mute);
        Assert.False(controller.music!.mute);
        Assert.Same(Off, musicLabelled.image.sprite);
        // The first click must leave the other switch alone, in both its setting and its sprite.
        Assert.Same(On, soundLabelled.image!.sprite);

        soundLabelled.OnClick();

        Assert.False(SoundController.SoundEnable);
        Assert.True(controller.music.mute);
        Assert.Same(Off, soundLabelled.image.sprite);
        Assert.Equal(0, PlayerPrefs.GetInt(SoundController.SOUND_KEY, 1));
    }

    [Fact]
    public void A_switch_shows_the_stored_setting_when_it_is_enabled()
    {
        var toggle = Switch<SoundButton>();
        toggle.gameObject.SetActive(false);
        // Written straight to the store while the object is inactive, so the new sprite can come
        // only from re-reading the setting on enabling.
        PlayerPrefs.SetInt(SoundController.SOUND_KEY, 0);
        toggle.gameObject.SetActive(true);
        Assert.Same(Off, toggle.image!.sprite);
    }
}
