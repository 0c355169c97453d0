namespace Yumble.Authoring.Import;

/// <summary>A file refused by the import, with the one line that says why; nothing was written.</summary>
public sealed class SongImportException(ImportRefusal reason, string message, Exception? inner = null) : Exception(message, inner)
{
    public ImportRefusal Reason { get; } = reason;
}
