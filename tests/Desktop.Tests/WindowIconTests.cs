/*
 * Draws the window's icon at every size and checks a corner and a middle pixel of each.
 */
namespace MerryPlumPop.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void TheIconIsDrawnAtEachSizeAsARoundedTileWithThePlumInItsMiddle()
    {
        var icon = Window.Icon;
        Assert.NotNull(icon);

        var pictures = Window.IconPictures(icon);
        try
        {
            // The order is checked too: 128 comes first, then the rest from small to large.
            Assert.Equal([128, 16, 24, 32, 48, 64, 256], pictures.Select(picture => picture.Width));
            foreach (var picture in pictures)
            {
                Assert.Equal(picture.Width, picture.Height);
                Assert.Equal(0, picture[0, 0].A);
                // A little below the centre: at 128 pixels this is (64, 80).
                var middle = picture[picture.Width / 2, picture.Height * 5 / 8];
                Assert.Equal(1, middle.A, 0.01f);
                Assert.True(middle.B > middle.G, $"The middle of the {picture.Width}-pixel icon is not the plum: {middle}.");
            }
        }
        finally
        {
            foreach (var picture in pictures)
                picture.Dispose();
        }
    }
}
