namespace Orvane.Engine;

/// <summary>One finger on the screen: a stable id while it stays down, and its position in pixels (origin bottom-left).</summary>
public readonly record struct Touch(int fingerId, Vector2 position);
