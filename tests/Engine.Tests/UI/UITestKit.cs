/*
 * Shared helpers for the UI tests: they build a canvas with boxes on it, then feed mouse input and
 * step the engine so that it is handled.
 */
namespace Orvane.Engine.Tests.UI;

/// <summary>Builds small canvases and drives the mouse through the frame step.</summary>
internal static class UITestKit
{
    public static Canvas NewCanvas(int order = 0) => Canvas.Create("Canvas", 0.5f, order);

    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool image = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, size, position);
        if (image) rt.gameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// The button keeps this state until the next call, so successive calls with down set make a
    /// drag.
    /// </summary>
    public static void MouseAt(Vector2 p, bool down)
    {
        Input.state.mousePosition = p;
        Input.state.SetKey(KeyCode.Mouse0, down);
        EngineLoop.Step(1f / 60f);
    }

    public static void Click(Vector2 p)
    {
        MouseAt(p, true);
        MouseAt(p, false);
    }
}
