namespace Orvane.Tanks;

/// <summary>
/// A listener's hold on a unit's damage callback (<see cref="TakeHit.OnTakeDamage"/>): hooked to one
/// unit at a time, moved when it is set up again, and dropped when the listener goes, so a pooled unit
/// never reports to a listener that left.
/// </summary>
public sealed class DamageListener(Action<bool, double> onTakeDamage)
{
    public TakeHit? takeHit { get; private set; }

    /// <summary>Listens to <paramref name="unit"/> from now on, and no longer to the one before.</summary>
    public void Listen(TakeHit? unit)
    {
        if (ReferenceEquals(unit, takeHit)) return;
        Release();
        takeHit = unit;
        if (takeHit != null) takeHit.OnTakeDamage += onTakeDamage;
    }

    public void Release()
    {
        if (takeHit != null) takeHit.OnTakeDamage -= onTakeDamage;
        takeHit = null;
    }
}
