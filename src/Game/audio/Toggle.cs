namespace Orvane.Tanks;

/// <summary>
/// An on/off switch of the interface: its image shows the <see cref="on"/> or <see cref="off"/>
/// sprite for the setting it stands for, and a click on its button flips the setting.
/// </summary>
public abstract class Toggle : MonoBehaviour
{
    public Image? image;
    public Sprite? on, off;

    private Button? bound;

    public abstract bool IsOn { get; set; }

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        bound = GetComponent<Button>();
        bound?.onClick.AddListener(OnClick);
    }

    public override void OnEnable() => Show();

    public override void OnDestroy() => bound?.onClick.RemoveListener(OnClick);

    public void Show()
    {
        if (image is not null) image.sprite = IsOn ? on : off;
    }

    public void OnClick()
    {
        IsOn = !IsOn;
        Show();
    }
}
