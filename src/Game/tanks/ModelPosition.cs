namespace Orvane.Tanks;

/// <summary>The attachment points of a tank model, by kind; skills mount their objects here.</summary>
public sealed class ModelPosition : MonoBehaviour
{
    /// <summary>The kinds of mount point.</summary>
    public enum Type
    {
        AttackAhead = 0,
        AttackBehind = 1,
        AttackLeft = 2,
        AttackRight = 3,
        AttackLeftUpperDiagonal = 4,
        AttackRightUpperDiagonal = 5,
        AttackLeftBottomDiagonal = 6,
        AttackRightBottomDiagonal = 7,
        Body = 8,
        Circle = 9,
        Turret = 10,
    }

    public readonly List<ModelPositionData> positionDatas = new();

    public void Add(Type type, Transform positon) => positionDatas.Add(new ModelPositionData(type, positon));

    public List<ModelPositionData> GetPositionData(Type type)
    {
        var list = new List<ModelPositionData>();
        foreach (var d in positionDatas)
            if (d.type == type) list.Add(d);
        return list;
    }

    public List<Transform> GetPosition(Type type)
    {
        var list = new List<Transform>();
        foreach (var d in positionDatas)
            if (d.type == type) list.Add(d.positon);
        return list;
    }

    /// <summary>Authoring aid: adds a turret point at the parent of the first forward gun point.</summary>
    public void AddTurret()
    {
        foreach (var d in positionDatas)
        {
            if (d.type != Type.AttackAhead) continue;
            if (d.positon.parent is { } p) Add(Type.Turret, p);
            return;
        }
    }
}
