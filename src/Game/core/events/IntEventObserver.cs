namespace Orvane.Common;

/// <summary>Listeners under integer keys, which include every <see cref="EventKey"/>.</summary>
public sealed class IntEventObserver : EventObserver<IntEventObserver, int, object?>
{
}
