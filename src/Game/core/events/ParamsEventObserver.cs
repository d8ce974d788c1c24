namespace Orvane.Common;

/// <summary>Listeners of events identified by a payload class derived from <see cref="EventParams"/>.</summary>
public sealed class ParamsEventObserver : EventObserver<ParamsEventObserver, Type, EventParams>
{
}
