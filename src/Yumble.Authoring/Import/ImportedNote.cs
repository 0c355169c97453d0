namespace Yumble.Authoring.Import;

/// <summary>A note of the written song, on its steady tempo grid.</summary>
public readonly record struct ImportedNote(long Tick, long Length, int Number, int Velocity);
