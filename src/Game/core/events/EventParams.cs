namespace Orvane.Common;

/// <summary>Base of the payload classes that identify an event by their own type.</summary>
public abstract class EventParams
{
}
