using System.Text;
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Services;

/// <summary>
/// The authored configuration: the values in use until, or unless, the server's arrive, and the
/// document to upload for them.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "game-config.json";

    public YumbleConfig yumbleConfig = new();

    /// <summary>The wire form of <see cref="yumbleConfig"/>, written by <see cref="MakeJson"/>.</summary>
    public string output = "";

    /// <summary>
    /// Writes the wire form into <see cref="output"/>, compact with the keys in the order a, b, c,
    /// then reads it back as the game would and logs what it gives, as a check of the conversion.
    /// </summary>
    public string MakeJson()
    {
        var secret = yumbleConfig.ToSecret();
        output = WireJson(secret);
        var check = ConfigDocument.Read(Encoding.UTF8.GetBytes(output), yumbleConfig);
        Log.Info($"interstitialFrequency: {check.Config?.interstitialFrequency}");
        return output;
    }

    /// <summary>
    /// The asset in <see cref="FileName"/> of the content folder; the field defaults when the folder has
    /// none. A damaged file fails as any content file does, with one message naming it.
    /// </summary>
    public static GameConfig Load(string contentRoot)
    {
        var file = Path.Combine(Path.GetFullPath(contentRoot), FileName);
        if (!File.Exists(file)) return new GameConfig();
        var config = ContentJson.ReadFile<GameConfig>(file);
        config.yumbleConfig ??= new YumbleConfig();
        config.output ??= "";
        return config;
    }

    /// <summary>Digits only, so the text is the same in every culture.</summary>
    public static string WireJson(YumbleConfigSecret secret) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"a\":{secret.a},\"b\":{secret.b},\"c\":{secret.c}}}");
}
