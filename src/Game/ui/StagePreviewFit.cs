namespace Orvane.Tanks;

/// <summary>
/// Keeps the stage screen's 3D preview the size of its slot in the screen's column at any window
/// size: the camera's zoom follows the column's scale as drawn, which the canvas's fit to the
/// window's shape and the column's own shrinking both set.
/// </summary>
public sealed class StagePreviewFit : MonoBehaviour
{
    public Camera? previewCamera;

    /// <summary>The column the preview's slot is part of.</summary>
    public RectTransform? column;

    /// <summary>The height of the preview's slot in the column, in the column's units.</summary>
    public float slotHeight = 520f;

    /// <summary>How much of the world, top to bottom, fills the slot.</summary>
    public float worldHeight = 7.6f;

    public override void LateUpdate()
    {
        if (previewCamera == null || column == null || Screen.height <= 0 || column.rect.height <= 0f) return;
        float scale = column.screenRect.height / column.rect.height;
        float slotPixels = MathF.Max(1f, slotHeight * scale);
        previewCamera.orthographicSize = Screen.height * worldHeight / (2f * slotPixels);
    }
}
