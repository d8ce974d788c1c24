namespace Orvane.Engine;

/// <summary>What the event system knows about one pointer (the mouse is id −1, touches use their finger ids).</summary>
public sealed class PointerEventData
{
    public const int MouseId = -1;

    public int pointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    public bool pressed { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether the current press began over a UI graphic (so it is not a press on the world).</summary>
    public bool pressStartedOverUI { get; internal set; }

    /// <summary>Whether releasing now would click (false once the press dragged away).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The top UI object under the pointer this frame.</summary>
    public GameObject? hovered { get; internal set; }

    /// <summary>The object that took the press (its down handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that receives drags of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object a release here would click.</summary>
    public GameObject? pointerClick { get; internal set; }

    /// <summary>Set by a handler to keep the event from going further.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
