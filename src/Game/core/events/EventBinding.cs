namespace Orvane.Common;

/// <summary>One key and callback held by a lifetime component: how to register and unregister it.</summary>
internal sealed class EventBinding(Action register, Action unregister)
{
    public void Register() => register();

    public void Unregister() => unregister();
}
