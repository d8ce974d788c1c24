/*
 * Checks that tapping a board code copies its text when a clipboard writer is set and otherwise
 * tells the player to note it down, and that showing null hides the tag.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class BoardCodeTagTests : GameFixture
{
    public override void Dispose()
    {
        // The writer is static and would otherwise carry over into later tests.
        Application.clipboardWriter = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(true, "COPIED")]
    [InlineData(false, "NO CLIPBOARD: NOTE IT DOWN")]
    public void A_click_puts_the_code_on_the_clipboard_where_there_is_one(bool clipboard, string caption)
    {
        string? copied = null;
        if (clipboard) Application.clipboardWriter = text => copied = text;
        var canvas = UIKit.Canvas("Canvas");
        var tag = BoardCodeTag.Build(canvas.transform, Vector2.Zero);
        var code = new BoardCode(BattleMode.IO, 3, 1, 99);
        tag.Show(code);
        Frames(2);
        Assert.True(tag.gameObject.activeInHierarchy);

        Tap(tag.GetComponent<RectTransform>()!.screenRect.center);
        // Without a writer the variable stays null.
        Assert.Equal(clipboard ? code.Text : null, copied);
        Assert.Equal(caption, tag.caption!.text);

        tag.Show(null);
        Assert.False(tag.gameObject.activeSelf);
    }
}
