namespace Yumble.Platform;

/// <summary>
/// One line about the library: a term of the language tables, whose #NAME# is <see cref="Name"/>;
/// <see cref="Version"/> rises with each new line, so a page redraws the text only then.
/// </summary>
public readonly record struct SongLibraryStatus(int Version, string Term, string Name, bool Busy);
