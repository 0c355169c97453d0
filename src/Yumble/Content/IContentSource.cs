using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>
/// Turns the references inside content files into clips, note data and themes. The content build
/// implements it (it renders MIDI tracks and effect recipes to audio and rasterises sprites); tests
/// use a synthetic one. References are checked and their files found before these are called.
/// </summary>
public interface IContentSource
{
    /// <summary>"file.mid#Track" (rendered), "file.wav" or "file.ogg", relative to <paramref name="songFolder"/>.</summary>
    AudioClip LoadClip(string songFolder, string reference);

    /// <summary>A note-data JSON document: "file.mid#Track" (converted) or "file.json", relative to <paramref name="songFolder"/>.</summary>
    string LoadNoteData(string songFolder, string reference);

    /// <summary>"sfx:name": every variant of the effect recipe content/sounds/name.json.</summary>
    IReadOnlyList<AudioClip> LoadSoundList(string reference);

    /// <summary>The theme in <paramref name="themeFolder"/> (content/themes/&lt;assetName&gt;).</summary>
    GameTheme LoadTheme(string themeFolder, string assetName);
}
