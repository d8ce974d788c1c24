/*
 * Checks which part of an image a fill leaves visible, as a box in fractions of the image for
 * linear fills and as a start angle with a signed sweep for radial ones.
 */
namespace Orvane.Engine.Tests.UI;

public class ImageFillTests : EngineFixture
{
    [Fact]
    public void Fills_cut_the_box_from_their_origin_and_clamp_the_amount()
    {
        var img = new GameObject("Bar").AddComponent<Image>();
        img.type = Image.Type.Filled;
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = float.NaN;
        Assert.True(img.isEmpty);

        img.fillAmount = 0.25f;
        Assert.Equal((0f, 0f, 0.25f, 1f), img.LinearFillBox());
        img.fillOrigin = 1;
        Assert.Equal((0.75f, 0f, 1f, 1f), img.LinearFillBox());
        img.fillMethod = Image.FillMethod.Vertical;
        img.fillOrigin = 0;
        Assert.Equal((0f, 0f, 1f, 0.25f), img.LinearFillBox());

        // The amount is still 0.25, so the sweep is a quarter of 360 degrees: -90 when clockwise,
        // +90 otherwise, from 90 at the top.
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin.Top;
        Assert.Equal((90f, -90f), img.RadialFill());
        img.fillClockwise = false;
        Assert.Equal((90f, 90f), img.RadialFill());
    }
}
