namespace Orvane.Engine;

/// <summary>The kinds of light the backend knows.</summary>
public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}
