/*
 * Looks at the pixels of the garage's title in a screenshot of the real window, since a text fault
 * of this kind need not change the exit code. The test counts near-white and dark pixels in a
 * fixed rectangle, which only fits the 540x960 size it asks for.
 */
namespace Orvane.Tanks.Desktop.Tests;

public class TextWindowTests
{
    [DisplayFact]
    public void The_garage_title_is_drawn_as_white_letters_on_its_panel()
    {
        var dir = Directory.CreateTempSubdirectory("orvane-text-");
        try
        {
            var shot = Path.Combine(dir.FullName, "garage.png");
            var (code, _, stderr) = WindowRun.Run(TimeSpan.FromSeconds(180),
                "--mode", "garage", "--size", "540x960", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{stderr}");

            // "GARAGE" in the top bar: letters white, the panel between them dark. Atlases drawn
            // with the wrong channel as coverage show nothing there, or solid boxes.
            var png = PngImage.Load(shot);
            int white = 0, dark = 0, total = 0;
            for (int y = 35; y < 70; y++)
                for (int x = 95; x < 255; x++, total++)
                {
                    // Four bytes a pixel, row after row: at width 540 the first pixel, x 95 and y
                    // 35, starts at byte 75980.
                    int i = (y * png.width + x) * 4;
                    int r = png.rgba[i], g = png.rgba[i + 1], b = png.rgba[i + 2];
                    if (r > 220 && g > 220 && b > 220) white++;
                    else if (r < 90 && g < 90 && b < 110) dark++;
                }
            // Of 160 x 35 = 5600 pixels, 560 to 3360 must be white and more than 1120 dark.
            Assert.InRange(white, total / 10, total * 6 / 10);
            Assert.True(dark > total / 5, $"{dark} of {total} pixels dark");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
