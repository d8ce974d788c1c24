namespace Orvane.Tanks;

/// <summary>A filler over a notched phone's cut-out. Desktop windows have none, so it hides itself when shown.</summary>
public class iPhoneX : MonoBehaviour
{
    public override void OnEnable() => gameObject.SetActive(false);
}
