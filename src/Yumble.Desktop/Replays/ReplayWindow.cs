using Yumble.Content;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Hosting;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Replays;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Desktop.Replays;

/// <summary>
/// A replay shown in the window: the recorded game plays on its own, with its sound, its input
/// taken from the file; Esc (or closing the window) leaves. The player's data folder lends its
/// content cache and settings and is otherwise left alone: the game's save, log and hints go to a
/// folder of this run's, removed at its end, and no score is kept.
/// </summary>
internal static class ReplayWindow
{
    public static int Run(LaunchOptions options, string replayPath, string? contentRoot)
    {
        if (ReadReplay(replayPath, out var problem) is not { } replay)
        {
            Console.Error.WriteLine($"yumble: --replay: {replayPath}: {problem}");
            return 2;
        }
        var root = contentRoot ?? ContentLoader.FindContentRoot();
        if (root == null)
        {
            Console.Error.WriteLine("yumble: no content folder with game-data.json was found beside the program or above the working folder");
            return 1;
        }
        if (Unplayable(replay.Header, root) is { } unplayable)
        {
            Console.Error.WriteLine($"yumble: --replay: {replayPath}: {unplayable}");
            return 2;
        }

        var player = DataFolders.FromEnvironment(options.DataDir);
        var own = Directory.CreateTempSubdirectory("yumble-replay-").FullName;
        try
        {
            DataFolders.Current = new DataFolders(own, player.CachePath, Path.Combine(own, "config"));
            using var log = new GameLog(DataFolders.Current);
            // Read only: the replay's window writes nothing back to the player's settings.
            var settings = SettingsFile.Load(player.ConfigPath, Engine.Log.Warning).Settings;
            var first = replay.Frames[0];
            options = options with
            {
                Msaa = options.Msaa ?? settings.Msaa,
                Language = settings.Language,
                Width = first.ScreenWidth,
                Height = first.ScreenHeight,
            };
            var h = replay.Header;
            var sceneOptions = new SceneOptions { StraightToGameplay = true, Song = h.Song, Difficulty = h.Difficulty };
            var load = new BackgroundLoad(progress =>
            {
                var content = ContentBoot.Load(DataFolders.Current, root, progress, settings.Language);
                return () => GameplayScene.Build(content, sceneOptions);
            });
            var mixer = new AudioMixer();
            AudioSystem.Mixer = mixer;
            using var sink = AudioOutput.Open(mixer);
            var replayPlayer = new ReplayPlayer(replay);
            var code = new RaylibHost(options).Run(load, _ => AudioController.FrameAudioTime = () => mixer.FrameAudioTime, mixer: mixer, replay: replayPlayer);
            replayPlayer.Detach();
            return code;
        }
        finally
        {
            try
            {
                Directory.Delete(own, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"yumble: could not remove {own}: {e.Message}");
            }
        }
    }

    /// <summary>Why this game cannot play the replay as it was played; null when it can.</summary>
    private static string? Unplayable(ReplayHeader h, string contentRoot)
    {
        if (h.GameVersion != GameBuild.Version) return $"recorded by game version {h.GameVersion}; this is {GameBuild.Version}";
        if (!Directory.Exists(Path.Combine(new ContentLoader(contentRoot).SongsFolder, h.Song))) return $"no song named \"{h.Song}\" here";
        if (!new SongContentHash(contentRoot).Of(h.Song).AsSpan().SequenceEqual(h.ContentHash)) return $"recorded with other content for \"{h.Song}\"";
        return null;
    }

    private static Replay? ReadReplay(string path, out string? problem)
    {
        if (ReplayFiles.Read(path, out problem) is not { } bytes) return null;
        try
        {
            return ReplayCodec.Decode(bytes);
        }
        catch (ReplayFormatException e)
        {
            problem = "not a readable replay: " + e.Message;
            return null;
        }
    }
}
