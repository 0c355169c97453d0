using System.Text;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Desktop.Rendering;

/// <summary>A rich text's runs and their encoded characters, for the version of the text last laid out.</summary>
internal sealed class RichTextCache
{
    public int Version = int.MinValue;
    public float BaseSize;
    public readonly RichTextLayout Layout = new();
    public readonly List<byte[]> Utf8 = new();

    public void Build(TextChars chars, float baseSize)
    {
        Version = chars.Version;
        BaseSize = baseSize;
        var text = chars.Span;
        Layout.Parse(text, baseSize);
        Utf8.Clear();
        foreach (var run in Layout.Runs)
        {
            var part = text.Slice(run.Start, run.Length);
            var bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, bytes);
            Utf8.Add(bytes);
        }
    }
}
