namespace Orvane.Engine;

/// <summary>One UI graphic under a screen point, topmost first in a result list.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, Canvas canvas);
