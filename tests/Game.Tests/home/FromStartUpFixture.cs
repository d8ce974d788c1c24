using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Home;

/// <summary>A game started as the executable starts it, past the tutorial, in a portrait window, with no match left over.</summary>
public abstract class FromStartUpFixture : ServicesFixture
{
    protected FromStartUpFixture()
    {
        BattleLink.Current = null;
        Screen.SetSize(540, 960);
        Settings.Tutorial = true;
    }

    public override void Dispose()
    {
        BattleLink.Current = null;
        SubGame.results = new LoggedMatchResults();
        MatchOutcome.Reset();
        base.Dispose();
    }
}
