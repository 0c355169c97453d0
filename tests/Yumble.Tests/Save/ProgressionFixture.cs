using Yumble.Content;
using Yumble.Engine;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Tests.Save;

/// <summary>A temporary data folder, a world with a headless host, and content of a few songs and themes.</summary>
internal sealed class ProgressionFixture : IDisposable
{
    public ProgressionFixture(params string[] trackNames)
    {
        Folder = new TempSaveFolder();
        GameplayScene.ResetStatics();
        World = new World();
        Host = new HeadlessHost(World);
        Context = new TestContext();
        foreach (var name in trackNames.Length > 0 ? trackNames : ["songA", "songB", "songC"])
            Context.GameData!.tracks.Add(new TrackData { name = name, songName = "Title of " + name });
        Context.GameData!.themes.Add(new GameTheme { name = "classic" });
        Context.GameData.themes.Add(new GameTheme { name = "night" });
        Context.GameData.themes.Add(new GameTheme { name = "candy" });
        SaveSystem.context = Context;
    }

    public TempSaveFolder Folder { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public TestContext Context { get; }
    public GameData GameData => Context.GameData!;

    public TrackData Track(int index) => GameData.tracks[index];

    /// <summary>Adds the save system to the scene, runs the first frame and waits for the start's save point to be written.</summary>
    public SaveSystem Start()
    {
        var system = new GameObject("SaveSystem").AddComponent<SaveSystem>();
        Host.Step();
        BackgroundSaveWriter.WaitForWrites();
        return system;
    }

    public void Dispose()
    {
        World.Unload();
        GameplayScene.ResetStatics();
        Folder.Dispose();
    }

    /// <summary>A second start of the game over the same data folder and content.</summary>
    internal sealed class Restart : IDisposable
    {
        private readonly World world;

        public Restart(ProgressionFixture game)
        {
            LinesBefore = game.Folder.Log.Lines.Count;
            SaveSystem.instance = null;
            SaveSystem.Init();
            world = new World();
            var host = new HeadlessHost(world);
            System = new GameObject("SaveSystem").AddComponent<SaveSystem>();
            host.Step();
        }

        public int LinesBefore { get; }
        public SaveSystem System { get; }

        public void Dispose()
        {
            world.Unload();
            SaveSystem.instance = null;
        }
    }

    internal sealed class TestContext : IProgressionContext
    {
        public GameData? GameData { get; set; } = new();
        public bool HasTouchSetting { get; set; } = true;
        public float TouchMultiplier { get; set; } = 4f;
        public TrackData? ForcedTestTrack { get; set; }
        public TrackData? LoadedTrack { get; set; }
    }
}
