namespace Orvane.Tanks.Tests.UI;

/// <summary>A scene with a canvas and a frame stack, and a plain test frame that records what the stack tells it.</summary>
public abstract class FrameFixture : Services.ServicesFixture
{
    protected readonly StackUI stack;

    protected FrameFixture()
    {
        Resources.Register(StackUI.PathOf<ProbeFrame>(), new Prefab("ProbeFrame", () =>
        {
            var rt = RectTransform.Create("ProbeFrame");
            rt.Stretch();
            rt.gameObject.AddComponent<ProbeFrame>();
            return rt.gameObject;
        }));
        var canvas = Canvas.Create("Canvas");
        stack = canvas.gameObject.AddComponent<StackUI>();
        Frames(1);
    }

    protected ProbeFrame ShowProbe()
    {
        stack.Show(out ProbeFrame? frame);
        Assert.NotNull(frame);
        return frame!;
    }

    /// <summary>An ad centre with a rewarded ad ready to show.</summary>
    protected AdsCenter AdReady()
    {
        var center = StartAds();
        fake.Load();
        Frames(1);
        Assert.True(Media.RewardedLoaded);
        return center;
    }

    /// <summary>The player watches the ad to the end and closes it.</summary>
    protected void WatchAd()
    {
        fake.Reward();
        Frames(2);
        fake.Hide();
        Frames(2);
    }

    /// <summary>Runs frames until the leave animations are over and the closed frames are gone.</summary>
    protected static void Settle() => Frames(20);
}

/// <summary>A frame that counts its calls.</summary>
public sealed class ProbeFrame : MonoFrame
{
    public int resumed;
    public int paused;

    public override void Pause()
    {
        paused++;
        base.Pause();
    }

    public override void Resume()
    {
        resumed++;
        base.Resume();
    }
}

/// <summary>A frame class with no template registered.</summary>
public sealed class UnlistedFrame : MonoFrame
{
}
