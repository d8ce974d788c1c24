namespace Orvane.Tanks;

/// <summary>Hears what happens to the frames it shows.</summary>
public interface IFrameListener
{
    void OnShown(IFrame frame);

    void OnDismissed(IFrame frame);

    void OnPaused(IFrame frame);

    void OnResumed(IFrame frame);
}
