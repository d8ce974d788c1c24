namespace Orvane.Engine;

/// <summary>
/// What the player's devices say this frame. The backend fills it before each frame; tests set it
/// directly. Positions are in screen pixels with the origin at the bottom-left corner.
/// </summary>
public sealed class InputState
{
    internal readonly bool[] keys = new bool[(int)KeyCode.Count];
    internal readonly bool[] previous = new bool[(int)KeyCode.Count];

    public Vector2 mousePosition { get; set; }

    public Vector2 mouseScrollDelta { get; set; }

    /// <summary>Text typed this frame (for text fields).</summary>
    public string inputString { get; set; } = "";

    /// <summary>Left and right sticks of the first gamepad, each in [−1, 1]², y up.</summary>
    public Vector2 gamepadLeftStick { get; set; }

    public Vector2 gamepadRightStick { get; set; }

    public bool gamepadConnected { get; set; }

    /// <summary>Fingers on a touch screen this frame (the mouse is not among them).</summary>
    public int touchCount => touchList.Count;

    internal readonly List<Touch> touchList = new(4);

    public Touch GetTouch(int index) => touchList[index];

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        touchList.Clear();
        foreach (var t in touches) touchList.Add(t);
    }

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    public bool IsDown(KeyCode key) => keys[(int)key];

    /// <summary>Releases every key and button (focus loss).</summary>
    public void ReleaseAll() => Array.Clear(keys);

    internal void EndFrame()
    {
        Array.Copy(keys, previous, keys.Length);
        inputString = "";
        mouseScrollDelta = Vector2.Zero;
    }
}
