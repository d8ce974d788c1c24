using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The gem balance on the home screen.</summary>
public class GemView : CurrencyCounter
{
    protected override EventKey Key => EventKey.OnGemChanged;

    protected override int Balance => Settings.Gem;
}
