using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class TextRimTests
{
    // A kill feed line fades its letters out; its dark rim once stayed behind as ghost letters.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.4f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void A_texts_rim_and_shadow_fade_with_its_letters(float letters, float group, float rim)
    {
        var go = new GameObject("Line");
        var text = go.AddComponent<Text>();
        text.color = new Color(1f, 1f, 1f, letters);
        Assert.Equal(rim, UIRenderer.RimAlpha(text, group), 3);
    }
}
