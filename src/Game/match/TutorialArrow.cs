namespace Orvane.Tanks;

/// <summary>
/// The goal arrow's motion: it bobs over its goal and stays square to the camera's view, whatever
/// the goal it hangs from turns to, so the flat arrow always reads as pointing down at it.
/// </summary>
public class TutorialArrow : MonoBehaviour
{
    public float height = 0.45f;
    public float period = 1.1f;

    private Vector3 rest;

    public override void Awake() => rest = transform.localPosition;

    public override void LateUpdate()
    {
        float t = Time.time / period * MathF.Tau;
        transform.localPosition = rest + new Vector3(0f, (MathF.Sin(t) + 1f) * 0.5f * height, 0f);
        if (Camera.main is { } cam) transform.rotation = cam.transform.rotation;
    }
}
