namespace Orvane.Engine;

/// <summary>Whether a transform operation works in the object's own frame or in the world's.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
