namespace Orvane.Tanks;

/// <summary>A place on a screen where the show tank stands while the screen is up; the latest shown wins.</summary>
public class TankStandSlot : MonoBehaviour
{
    public RectTransform? rect;

    public override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        Object.FindObjectOfType<TankStand>()?.Claim(this);
    }

    public override void OnDisable() => Object.FindObjectOfType<TankStand>()?.Release(this);
}
