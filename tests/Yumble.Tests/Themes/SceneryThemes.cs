using System.Text.Json.Nodes;
using Yumble.Content;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

/// <summary>Themes read from theme.json files in a folder of their own, each with its own scenery pieces.</summary>
internal sealed class SceneryThemes : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("yumble-scenery-").FullName;

    /// <summary>A theme whose scenery is sky.svg with <paramref name="pieces"/> (a JSON list of template pieces) under it.</summary>
    public GameTheme Load(string name, string pieces)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        GameThemeLoaderTests.WriteSprites(folder);
        var json = GameThemeLoaderTests.Minimal();
        json["vectorBG"] = JsonNode.Parse($$"""{ "sprite": "sky.svg", "sortingOrder": -100, "children": {{pieces}} }""");
        File.WriteAllText(Path.Combine(folder, GameThemeLoader.FileName), json.ToJsonString());
        return GameThemeLoader.Load(folder, new FakeThemeAssets(), name);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
