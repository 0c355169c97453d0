using System.Xml;

namespace Yumble.Authoring.Sprites;

/// <summary>
/// What an SVG sprite may hold before the drawing library sees it. That library reads and draws
/// nested elements by recursion, so a deep enough file ends the process with a stack overflow,
/// which nothing can catch; a reader that keeps no stack looks first and refuses it in one line.
/// The game's own art nests 5 deep in at most 170 elements and 14 kB.
/// </summary>
public static class SvgLimits
{
    public const int MaxDepth = 64;
    public const int MaxElements = 20_000;
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the limit when the sprite at <paramref name="path"/> passes one.</summary>
    public static void Check(string path)
    {
        long size = new FileInfo(path).Length;
        if (size > MaxBytes) throw new InvalidDataException($"sprite \"{path}\" is {size / 1024} kB, above the limit of {MaxBytes / 1024} kB");
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersInDocument = MaxBytes * 2 };
        int elements = 0;
        try
        {
            using var reader = XmlReader.Create(path, settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (++elements > MaxElements) throw new InvalidDataException($"sprite \"{path}\" has more than {MaxElements} elements");
                if (reader.Depth + 1 > MaxDepth) throw new InvalidDataException($"sprite \"{path}\" nests elements more than {MaxDepth} deep");
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"sprite \"{path}\" is not a readable SVG: {e.Message}", e);
        }
    }
}
