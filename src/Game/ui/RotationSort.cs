namespace Orvane.Tanks;

/// <summary>
/// Fans its children about the up axis, in whole-degree steps of half a full turn over their count; re-fans a frame after they change.
/// No screen fans its children yet; kept with the other layout helpers.
/// </summary>
public class RotationSort : ChildrenLayout
{
    /// <summary>The turn between two children: 45° for four.</summary>
    public static int Step(int childCount) => childCount <= 0 ? 0 : 360 / childCount / 2;

    protected override void Arrange()
    {
        int n = transform.childCount;
        int step = Step(n);
        for (int i = 0; i < n; i++) transform.GetChild(i).localEulerAngles = new Vector3(0f, i * step, 0f);
    }
}
