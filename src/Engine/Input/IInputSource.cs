namespace Orvane.Engine;

/// <summary>A device layer (the window backend) that writes the input state at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
