namespace Orvane.Tanks;

/// <summary>
/// A drone's animation: the tank turns, plus the whole flying body that pitches towards where it flies and levels out.
/// The drone companion carries it (see <see cref="CompanionPrefabs"/>).
/// </summary>
public class TeammateAnimation : TankAnimation
{
    public Transform? main;

    public TeammateAnimation() => rotationSpeed = 50f;

    /// <summary>Turns the flying body towards <paramref name="direction"/>.</summary>
    public void RotationMain(Vector3 direction)
    {
        if (main is null) return;
        var look = Quaternion.LookRotation(direction);
        main.rotation = Quaternion.LerpClamped(main.rotation, look, rotationSpeed);
    }

    /// <summary>Levels the flying body's pitch, keeping its heading and roll.</summary>
    public void ResetRotationMain()
    {
        if (main is null) return;
        var e = main.eulerAngles;
        var level = Quaternion.Euler(0f, e.Y, e.Z);
        main.rotation = Quaternion.LerpClamped(main.rotation, level, Mathf.Clamp01(rotationSpeed));
    }
}
