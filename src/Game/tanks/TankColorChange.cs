namespace Orvane.Tanks;

/// <summary>
/// The garage tank: wears the stored paint, and a tap on it switches to the next paint of the catalogue and stores it.
/// The garage's show tank carries it (<see cref="TankTemplates.Avatar"/>).
/// </summary>
public class TankColorChange : CharacterAction
{
    public TankAnimation? tankAnimation;
    public int index;

    public static List<TankColorData> TankColorDatas => TanksResource.Instance.tankColorDatas;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        tankAnimation = character.CharacterAnimation as TankAnimation;
        var paint = Settings.TankColorData;
        index = paint is null ? 0 : Math.Max(0, TankColorDatas.IndexOf(paint));
        if (paint is not null) tankAnimation?.SetTexture(paint.texture);
    }

    public override void Update()
    {
        if (!Initialzed || !Input.GetMouseButtonDown(0)) return;
        if (EventSystem.current.IsPointerOverGameObject()) return;
        var cam = Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, 1000f, Physics.AllLayers)) return;
        if (hit.collider.GetComponentInParent<TankColorChange>() != this) return;
        NextPaint();
    }

    /// <summary>Stores and applies the paint after the stored one, wrapping to the first.</summary>
    public void NextPaint()
    {
        var paints = TankColorDatas;
        if (paints.Count == 0) return;
        var current = Settings.TankColorData;
        int i = current is null ? -1 : paints.IndexOf(current);
        index = (i + 1) % paints.Count;
        Settings.TankColorData = paints[index];
        tankAnimation?.SetTexture(paints[index].texture);
    }
}
