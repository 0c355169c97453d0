namespace Yumble.Authoring.Import;

/// <summary>One track of the written song: its name chooses nothing, its channel and program choose the instrument.</summary>
public sealed record ImportedPart(string Name, int Channel, int Program, IReadOnlyList<ImportedNote> Notes);
