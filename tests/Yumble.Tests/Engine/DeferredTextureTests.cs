/*
 * Checks when Texture2D holds its pixels: with a loader they are read on demand and can be
 * released and read again, while pixels passed in directly stay. Sizes assume four bytes a pixel,
 * so a 2 by 1 texture takes 8 bytes.
 */
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class DeferredTextureTests
{
    [Fact]
    public void Pixels_are_read_once_when_first_asked_and_again_only_after_being_let_go()
    {
        int reads = 0;
        var texture = new Texture2D("t", 2, 1, () =>
        {
            reads++;
            return new byte[8];
        });
        Assert.Equal((2, 1, false, 0), (texture.Width, texture.Height, texture.IsLoaded, reads));

        texture.LoadPixels();
        _ = texture.Pixels;
        Assert.Equal((true, 1), (texture.IsLoaded, reads));

        texture.ReleasePixels();
        Assert.False(texture.IsLoaded);
        Assert.Equal(8, texture.Pixels.Length);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_texture_made_from_pixels_keeps_them_and_a_loader_of_the_wrong_size_fails()
    {
        var pixels = new byte[16];
        var made = new Texture2D("made", 2, 2, pixels);
        // There is no loader to read them back from, so releasing must keep the same array.
        made.ReleasePixels();
        Assert.Same(pixels, made.Pixels);

        var wrong = new Texture2D("wrong", 2, 2, () => new byte[15]);
        // The message must name the expected size, 2 * 2 * 4 = 16, and the failed load must not
        // leave the texture marked as loaded.
        Assert.Contains("16", Assert.Throws<InvalidDataException>(() => wrong.Pixels).Message);
        Assert.False(wrong.IsLoaded);
    }
}
