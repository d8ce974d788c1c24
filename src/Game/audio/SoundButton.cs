namespace Orvane.Tanks;

/// <summary>The switch labelled sound: it switches the music source (see <see cref="MusicButton"/>).</summary>
public sealed class SoundButton : Toggle
{
    public override bool IsOn
    {
        get => SoundController.SoundEnable;
        set => SoundController.SoundEnable = value;
    }
}
