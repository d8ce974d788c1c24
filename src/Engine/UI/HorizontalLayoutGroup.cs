namespace Orvane.Engine;

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}
