namespace Yumble.Content;

/// <summary>A content file is missing or cannot be read. The message names the file and the problem.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
