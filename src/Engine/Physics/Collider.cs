namespace Orvane.Engine;

/// <summary>Base of the shapes that physics queries and triggers see.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool isTrigger { get; set; }
}
