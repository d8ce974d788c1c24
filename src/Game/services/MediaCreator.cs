namespace Orvane.Tanks;

/// <summary>Starts ads as soon as it is created, for scenes that want them before <see cref="AdsCenter"/> would.</summary>
public sealed class MediaCreator : MonoBehaviour
{
    public override void Awake() => Media.Initialize();
}
