namespace Orvane.Tanks;

/// <summary>
/// The turntable the show tank stands on. It floats between the camera and the planet under the
/// screen slot that wants it (the home screen's, or the garage's while that is open), sized to fit
/// the slot, tipped towards the camera so the tank is seen from above, and turning slowly.
/// </summary>
public class TankStand : MonoBehaviour
{
    /// <summary>How far in front of the camera the stand floats, well before the planet.</summary>
    public const float Depth = 30f;

    /// <summary>Degrees a second the turntable turns.</summary>
    public float turnSpeed = 40f;

    /// <summary>How far the stand leans towards the camera, in degrees.</summary>
    public float tilt = 28f;

    /// <summary>The tank takes this share of its slot's height.</summary>
    public float fill = 0.55f;

    public Camera? view;

    /// <summary>The turning part; the preview stands on it.</summary>
    public Transform? turntable;

    /// <summary>The preview on the turntable, put away while no screen has room for it.</summary>
    public TankAvatar? avatar;

    private readonly List<TankStandSlot> slots = new();
    private float angle;

    public void Claim(TankStandSlot slot)
    {
        slots.Remove(slot);
        slots.Add(slot);
    }

    public void Release(TankStandSlot slot) => slots.Remove(slot);

    public override void LateUpdate()
    {
        angle = (angle + turnSpeed * Time.deltaTime) % 360f;
        if (turntable != null) turntable.localRotation = Quaternion.Euler(0f, angle, 0f);
        if (view == null) return;
        TankStandSlot? slot = null;
        for (int i = slots.Count - 1; i >= 0 && slot is null; i--)
            if (slots[i] != null && slots[i].isActiveAndEnabled) slot = slots[i];
        if (slot?.rect is not { } rt)
        {
            // No screen has room for the tank: keep it out of sight, and quiet.
            transform.localScale = Vector3.Zero;
            avatar?.SetHidden(true);
            return;
        }
        avatar?.SetHidden(false);
        var box = rt.screenRect;
        var centre = new Vector3(box.x + box.width * 0.5f, box.y + box.height * 0.35f, Depth);
        transform.position = view.ScreenToWorldPoint(centre);
        float worldPerPixel = 2f * Depth * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad) / Math.Max(1, view.pixelHeight);
        float size = MathF.Min(box.height, box.width * 0.8f) * worldPerPixel * fill;
        transform.localScale = new Vector3(size, size, size);
        transform.rotation = view.transform.rotation * Quaternion.Euler(-tilt, 0f, 0f);
    }
}
