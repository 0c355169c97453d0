namespace Yumble.Engine.Files;

/// <summary>
/// The one way the game reads a file it is given: regular files only (a FIFO would wait for a
/// writer forever, a device never ends), never more than the caller's limit (a link to an endless
/// file would fill memory), and what was refused said in one line. Refusals are
/// <see cref="IOException"/>s, so a reader that handles an unreadable file handles these too.
/// </summary>
public static class FileReader
{
    /// <exception cref="FileNotFoundException">Nothing is at <paramref name="path"/>.</exception>
    /// <exception cref="FileRefusedException">It is not a regular file, or it is larger than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var kind = PathKinds.Of(path);
        if (kind == PathKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != PathKind.RegularFile) throw new FileRefusedException($"it is {PathKinds.Describe(kind)}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length is read as the bytes come, not trusted from the file system.
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes) throw new FileRefusedException($"it is larger than the {maxBytes} bytes it may be", maxBytes);
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>As <see cref="ReadAllBytes"/>, as UTF-8 text (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
