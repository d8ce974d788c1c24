namespace Orvane.Engine;

/// <summary>Clips everything under it to its own box (scroll views), for drawing and for the pointer.</summary>
public sealed class RectMask2D : Behaviour
{
}
