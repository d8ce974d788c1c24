namespace Orvane.Tanks;

/// <summary>One mount point of a model: its kind and the transform that receives skill objects.</summary>
public sealed class ModelPositionData
{
    public ModelPositionData(ModelPosition.Type type, Transform positon)
    {
        this.type = type;
        this.positon = positon;
    }

    public ModelPosition.Type type;
    public Transform positon;
}
