/*
 * Covers the path of a changing text from its character buffer to the bytes the window draws.
 * TextChars raises a version only when its content differs, UIText rewrites its characters without
 * allocating, and EncodedTexts keeps the UTF-8 bytes for each text until the characters change.
 * The last test is apart from these: it checks the canvas corners of a rectangle turned about x or
 * y.
 */
using System.Numerics;
using Yumble.Desktop.Rendering;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class TextCharsTests
{
    [Fact]
    public void The_version_moves_exactly_when_the_characters_change()
    {
        var chars = new TextChars();
        var v0 = chars.Version;
        chars.Set("12");
        var v1 = chars.Version;
        Assert.NotEqual(v0, v1);
        chars.Set(new string('1', 1) + "2");   // another string, same characters
        chars.Set("12".AsSpan());
        Assert.Equal(v1, chars.Version);
        chars.Set("123".AsSpan());
        Assert.NotEqual(v1, chars.Version);
        Assert.Equal("123", chars.ToString());
        chars.Set((string?)null);
        Assert.Equal("", chars.ToString());
        Assert.Equal(0, chars.Length);
    }

    [Fact]
    public void Rewriting_a_text_from_a_buffer_allocates_nothing_once_it_is_long_enough()
    {
        using var f = new UiFixture(540, 960);
        var text = f.Rect("score").gameObject.AddComponent<UIText>();
        Span<char> digits = stackalloc char[8];
        // Seven characters are written before measuring, so the buffer is already longer than the
        // three that 999 needs.
        text.SetText("0000000");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            i.TryFormat(digits, out var n);
            // TryFormat writes the digits into the stack buffer and gives their count, so no
            // string is made on the way.
            text.SetText(digits[..n]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("999", text.text);
    }

    [Fact]
    public void The_window_encodes_a_text_again_only_when_its_characters_change()
    {
        using var f = new UiFixture(540, 960);
        var text = f.Rect("label").gameObject.AddComponent<UIText>();
        var encoded = new EncodedTexts<UIText>();
        text.text = "Manche 1";
        var first = encoded.Get(text, text.chars);
        // Eight characters and a closing zero make nine bytes.
        Assert.Equal("Manche 1\0", System.Text.Encoding.UTF8.GetString(first, 0, 9));
        text.text = "Manche " + 1;
        Assert.Same(first, encoded.Get(text, text.chars));
        Assert.Equal(1, encoded.Encodings);

        text.SetText("Série x 2");
        var second = encoded.Get(text, text.chars);
        Assert.Equal(2, encoded.Encodings);
        // The é takes two bytes, so nine characters make ten bytes and the zero sits at index 10.
        // The reused array therefore needs at least 11 bytes, two more than the first text did.
        var length = System.Text.Encoding.UTF8.GetByteCount("Série x 2");
        Assert.Equal("Série x 2", System.Text.Encoding.UTF8.GetString(second, 0, length));
        Assert.Equal(0, second[length]);
        Assert.Same(first, second);   // rewritten in place while long enough
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(0f, 60f, 50f, 50f)]    // half turned about y: half as wide
    [InlineData(60f, 0f, 100f, 25f)]   // about x: half as tall
    [InlineData(0f, 180f, -100f, 50f)] // turned right round: mirrored
    public void A_turn_about_x_or_y_foreshortens_a_rectangle(float x, float y, float width, float height)
    {
        using var f = new UiFixture(1080, 1920);
        var rect = f.Rect("coin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        rect.transform.localEulerAngles = new Vector3(x, y, 0f);
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        // The differences are signed, so a half turn gives -100. At 60 degrees the cosine is 0.5,
        // which makes 100 into 50.
        Assert.Equal(width, c[1].X - c[0].X, 2);
        Assert.Equal(height, c[3].Y - c[0].Y, 2);
    }
}
