namespace Orvane.Tanks;

/// <summary>
/// A tank part's hold on an on-screen stick: the press and release handlers it listens with. Set up
/// again, the part moves its handlers to the current stick; gone, it lets go, so a stick never calls
/// into a destroyed tank.
/// </summary>
public sealed class StickListener(Action pointerDown, Action pointerUp)
{
    public Joystick? stick { get; private set; }

    /// <summary>Listens to <paramref name="joystick"/> from now on, and no longer to the stick before; returns it.</summary>
    public Joystick? Listen(Joystick? joystick)
    {
        Release();
        stick = joystick;
        if (stick != null)
        {
            stick.PointerDown += pointerDown;
            stick.PointerUp += pointerUp;
        }
        return stick;
    }

    public void Release()
    {
        if (stick != null)
        {
            stick.PointerDown -= pointerDown;
            stick.PointerUp -= pointerUp;
        }
        stick = null;
    }
}
