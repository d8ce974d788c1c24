namespace Orvane.Tanks;

/// <summary>
/// The switch labelled music. It has always switched the sound effects (and
/// <see cref="SoundButton"/> the music); players' stored settings follow that, so it stays.
/// </summary>
public sealed class MusicButton : Toggle
{
    public override bool IsOn
    {
        get => SoundController.SfxEnable;
        set => SoundController.SfxEnable = value;
    }
}
