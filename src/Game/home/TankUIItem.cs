using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>One tank of the garage grid: its picture on a coloured card, a lock while locked, a mark while in use and a lit frame while picked.</summary>
public class TankUIItem : Item
{
    public TankUIViews? tankUIViews;
    public CharacterResource? characterResource;
    public GameObject? focusIcon, lockIcon;
    public Image? bg, character;

    /// <summary>The card's rim: lit in <see cref="selectedColor"/> while this tank is the one picked, white otherwise.</summary>
    public Image? boder;

    public Text? tankName;
    public Color selectedColor = UIPalette.Primary;

    /// <summary>Card colours taken in turn by position; never empty.</summary>
    public List<Color> colors = new() { UIPalette.PanelInset };

    public override void UpdateUI(View view, object data)
    {
        base.UpdateUI(view, data);
        characterResource = data as CharacterResource;
        tankUIViews = view as TankUIViews;
        if (bg != null && colors.Count > 0) bg.color = colors[transform.GetSiblingIndex() % colors.Count];
        if (tankName != null) tankName.text = characterResource?.name ?? "";
        if (character != null && characterResource is not null)
        {
            character.sprite = TankIcons.For(characterResource);
            character.rectTransform.sizeDelta = new Vector2(TankIcons.Size, TankIcons.Size);
        }
        OnUpdate();
    }

    public void OnUpdate()
    {
        if (characterResource is null) return;
        focusIcon?.SetActive(characterResource.Used);
        lockIcon?.SetActive(!characterResource.Unlocked);
    }

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_SELECTED, OnSelected);
        EventDispatcher.Instance.AddListener(EventKey.USE_CHARACTER, OnUpdate);
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_SELECTED, OnSelected);
        EventDispatcher.Instance.RemoveListener(EventKey.USE_CHARACTER, OnUpdate);
    }

    private void OnSelected(object? data)
    {
        if (boder != null) boder.borderColor = characterResource is not null && ReferenceEquals(data, characterResource) ? selectedColor : Color.white;
    }

    public void OnClick()
    {
        if (characterResource is null) return;
        if (characterResource.Unlocked) characterResource.Use();
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_SELECTED, characterResource);
    }
}
