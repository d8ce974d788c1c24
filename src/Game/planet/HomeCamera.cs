using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>Shakes the home camera briefly on <c>CAMERA_SHAKE</c> (payload: a float strength, or none for the default) and always puts it back at rest.</summary>
public class HomeCamera : MonoBehaviour
{
    public Camera? camera;
    public float sharkLeghtDefault = 0.75f;

    /// <summary>Where the camera rests between shakes.</summary>
    public Vector3 pos;

    private Shaker? shake;

    public override void OnEnable()
    {
        camera ??= Camera.main;
        if (camera != null) pos = camera.transform.localPosition;
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, OnShake);
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.CAMERA_SHAKE, OnShake);

    private void OnShake(object? data)
    {
        // The player may switch the shake off in the settings.
        if (camera == null || !DisplaySettings.ScreenShake) return;
        var t = camera.transform;
        // The rest position is taken afresh when no shake runs, since the camera is placed on the
        // current level after it was enabled; a shake on top of a shake keeps the first one's.
        if (shake is null || !shake.isActive) pos = t.localPosition;
        shake?.Kill();
        t.localPosition = pos;
        float strength = data is float f ? f : sharkLeghtDefault;
        shake = t.ShakePosition(0.1f, strength, 10, 90f, false, true).OnComplete(() => t.localPosition = pos);
    }
}
