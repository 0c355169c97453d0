using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>The cheering words of a catch and the consoling words of a splat, as terms to translate.</summary>
public static class Phrases
{
    public static readonly string[] winPhrases =
    {
        "mega!", "so good!", "you're amazing!", "great!", "good!", "super!", "love!", "superb!", "nice!",
        "that's great!", "awesome!", "ding!", "sweet!", "yay!", "yes!", "yeah!", "wahoo!", "whoop!", "wonderful!",
    };

    public static readonly string[] losePhrases =
    {
        "oops!", "never mind!", "it's all good!", "next time!", "oopsie!", "nice try!", "whoopsie!", "splat!", "no worries!",
    };

    public static string WinPhrase() => winPhrases[Rng.Range(0, winPhrases.Length)];

    public static string LosePhrase() => losePhrases[Rng.Range(0, losePhrases.Length)];
}
