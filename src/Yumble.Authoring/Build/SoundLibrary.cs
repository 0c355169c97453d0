using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Authoring.Build;

/// <summary>
/// The shared effect sounds by their recipe names in content/sounds, and the registry of effect
/// lists filled from them. Scene code asks here instead of spelling "sfx:" names itself.
/// </summary>
public static class SoundLibrary
{
    public const string Splash = "sfx:splash";
    public const string Balloon = "sfx:balloon";
    public const string Burst = "sfx:burst";
    public const string CoinLoop = "sfx:coin-loop";
    public const string Calibration = "sfx:calibration";
    public const string DefaultSplats = "sfx:splat";
    public const string DefaultDinks = "sfx:dink";

    /// <summary>Every sound the game plays from the shared recipes; the validator checks each has one.</summary>
    public static IReadOnlyList<string> Required { get; } =
    [
        "sfx:button-down", "sfx:button-up", "sfx:swoosh", "sfx:lose", "sfx:flip-hit", "sfx:flip-catch", "sfx:jump", "sfx:perfect",
        "sfx:coin", "sfx:cheer", "sfx:boo", "sfx:coin-end", "sfx:open-screen", "sfx:close-screen",
        Splash, Balloon, Burst, CoinLoop, Calibration, DefaultSplats, DefaultDinks,
    ];

    /// <summary>Every list and clip of <see cref="AudioReferences"/>, each from its recipe.</summary>
    public static AudioReferences LoadAudioReferences(IContentSource source) => new()
    {
        buttonDownClips = List(source, "sfx:button-down"),
        buttonUpClips = List(source, "sfx:button-up"),
        swooshClips = List(source, "sfx:swoosh"),
        loseSounds = List(source, "sfx:lose"),
        flipHits = List(source, "sfx:flip-hit"),
        flipCatches = List(source, "sfx:flip-catch"),
        jumpSounds = List(source, "sfx:jump"),
        perfectSounds = List(source, "sfx:perfect"),
        coinSounds = List(source, "sfx:coin"),
        cheerSounds = List(source, "sfx:cheer"),
        booSounds = List(source, "sfx:boo"),
        coinEnd = First(source, "sfx:coin-end"),
        openScreen = First(source, "sfx:open-screen"),
        closeScreen = First(source, "sfx:close-screen"),
        burstSounds = List(source, Burst),
        coinLoop = First(source, CoinLoop),
        balloon = First(source, Balloon),
        splash = First(source, Splash),
        calibration = First(source, Calibration),
    };

    /// <summary>The first variant of a sound list: the clip for fields that hold one sound.</summary>
    public static AudioClip First(IContentSource source, string reference) => source.LoadSoundList(reference)[0];

    public static List<AudioClip> List(IContentSource source, string reference) => [.. source.LoadSoundList(reference)];
}
