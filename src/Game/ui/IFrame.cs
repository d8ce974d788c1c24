namespace Orvane.Tanks;

/// <summary>A popup or full-screen panel managed by the frame stack.</summary>
public interface IFrame
{
    void Show(object? data);

    void Dismiss();

    void Pause();

    void Resume();

    /// <summary>The stack that shows the frame, or none.</summary>
    IFrameListener? Listener { get; set; }
}
