using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The match camera's shake for big blasts: harder than the shake of a shot, and off when the player switched shaking off.</summary>
public class CameraShake : MonoBehaviour
{
    /// <summary>How far a big blast throws the camera.</summary>
    public float strength = 1.2f;

    public void ShakeCamera() => EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE, strength);

    /// <summary>Shakes the main camera for a blast at <paramref name="point"/>, when the player is near enough to feel it.</summary>
    public static void ForBlastAt(Vector3 point)
    {
        if (BattleLink.IsVisiable(point) && Camera.main?.GetComponent<CameraShake>() is { } shake) shake.ShakeCamera();
    }
}
