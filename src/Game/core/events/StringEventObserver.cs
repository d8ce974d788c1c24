namespace Orvane.Common;

/// <summary>Listeners under string keys.</summary>
public sealed class StringEventObserver : EventObserver<StringEventObserver, string, object?>
{
}
