namespace Orvane.Tanks;

/// <summary>
/// Keeps the stage screen's 3D preview the size of its slot in the screen's column at any window
/// size: the camera's zoom follows the column's scale.
/// </summary>
public sealed class StagePreviewFit : MonoBehaviour
{
    public Camera? previewCamera;

    /// <summary>The column's design size and the height of the preview's slot in it.</summary>
    public Vector2 designSize = new(1080f, 1640f);
    public float slotHeight = 520f;

    /// <summary>How much of the world, top to bottom, fills the slot.</summary>
    public float worldHeight = 7.6f;

    public override void LateUpdate()
    {
        if (previewCamera == null || Screen.height <= 0) return;
        float scale = MathF.Min(Screen.width / designSize.X, Screen.height / designSize.Y);
        float slotPixels = MathF.Max(1f, slotHeight * scale);
        previewCamera.orthographicSize = Screen.height * worldHeight / (2f * slotPixels);
    }
}
