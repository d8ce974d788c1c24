namespace Orvane.Tanks;

/// <summary>
/// Keeps the object turned towards the camera (the main one unless set), as labels over units do.
/// The match camera never turns and world texts are drawn facing the screen, so nothing needs it yet; kept with the other layout helpers.
/// </summary>
public class LookAtCamera : MonoBehaviour
{
    public Camera? camera;

    public override void Update()
    {
        var cam = camera != null ? camera : Camera.main;
        if (cam != null) transform.LookAt(cam.transform);
    }
}
