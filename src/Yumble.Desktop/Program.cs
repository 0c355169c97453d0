/*
 * Turns the command line into a `LaunchOptions` and starts the game from it: as a replay viewer,
 * as a headless run, or in a window. `Main` declares the options and checks each value that needs
 * no files. `Run` then checks paths, takes the data folder's lock, opens the log and settings, and
 * fills the static service slots the game reads from, such as `GameServices.Service`. The order in
 * `Run` matters: each step uses what earlier ones set up, and its `using` variables are released
 * in reverse. In the window the content loads in the background beside the other services;
 * headless it loads in line.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Hosting;
using Yumble.Desktop.Replays;
using Yumble.Desktop.Services;
using Yumble.Desktop.Webcam;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Desktop;

/// <summary>
/// Exit codes chosen here: 2 for a command line that cannot be obeyed, 1 when the machine, the data
/// folder or the content stops the start, and `CrashedExitCode` for an uncaught exception once the
/// log is open. Otherwise the replay, headless or window run decides the code.
/// </summary>
public static class Program
{
    /// <summary>What the process ends with when an exception nothing caught ends it (software error, as sysexits has it).</summary>
    public const int CrashedExitCode = 70;

    public static int Main(string[] args)
    {
        // Comes before the parse, since parsing and invoking may already print help or an error.
        ParentConsole.AttachOnWindows();
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a simulated clock, as fast as the CPU allows." };
        // Here the value need only be a whole number; `Run` refuses zero and negative counts.
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames.", CustomParser = WholeNumber("--frames") };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window's picture as PNG at the last frame." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep save, cache and settings under this folder." };
        // Nullable, so `--seed 0` is a real seed and differs from leaving the option out. Negative
        // seeds are accepted too.
        var seed = new Option<int?>("--seed") { Description = "Seed the random source, for a reproducible game.", CustomParser = WholeNumber("--seed") };
        var play = new Option<bool>("--play") { Description = "Start a game at once instead of on Home." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var botSkill = new Option<string?>("--bot-skill") { Description = "How well the bot plays: novice, casual, skilled or expert (the default)." };
        var song = new Option<string?>("--song") { Description = "Song to play, by its folder name under content/songs or, for your own songs, under the data folder's songs." };
        var difficulty = new Option<string?>("--difficulty") { Description = "Normal, Hard or Comedy." };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of the game to this file." };
        var contentDir = new Option<string?>("--content") { Description = "Play the content in this folder instead of the one beside the program." };
        var scene = new Option<string?>("--scene") { Description = "Open this page once Home is up: " + string.Join(", ", Enum.GetNames<UIScene>()) + ", or Present (the present over the end page)." };
        var inputScript = new Option<string?>("--input-script")
        {
            Description = "Feed the input from this file: one \"SECONDS ACTION ARGS\" a line (tap/down/move/up X Y in 1080 x 1920 units, key NAME, screenshot FILE, quit); headless, the run ends a second after its last line.",
        };
        var configServer = new Option<string?>("--config-server")
        {
            Description = "Download the advert settings from /data/yumble.json on this host (https://host[:port]); empty for none. Default from settings.json.",
        };
        var leaderboardServer = new Option<string?>("--leaderboard-server")
        {
            Description = "Send every game's replay to this leaderboard server and show its boards (https://host[:port], http:// only to this machine); empty for this machine's boards alone. Default from settings.json.",
        };
        var replay = new Option<string?>("--replay") { Description = "Show this replay file in the window: the recorded game plays on its own; Esc leaves." };
        var msaa = new Option<string?>("--msaa") { Description = "4x multisampling in the window: on or off (default from settings.json, else off)." };
        var drawCovered = new Option<bool>("--draw-covered") { Description = "Draw also what an opaque page hides (the scene, pages below), to compare pictures and costs." };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: keys C (1000 coins), G (auto-catch), I (state overlay), P (mega speed) and the settings page's grant button; also \"developer\": true in settings.json." };
        // One value per `--switch`: in `--switch a=1 b=2` the second assignment is not taken as a
        // switch, so the name must be repeated before it.
        var switches = new Option<string[]>("--switch")
        {
            Description = "Set a developer switch for this run, NAME=VALUE (repeatable), for example noDeath=true or sceneToOpen=Songs: " + string.Join(", ", SwitchAssignment.Names) + ".",
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
        };

        var root = new RootCommand("Yumble: catch the melody.");
        // An option works only once it is in this list; one declared above but left out here is
        // unknown to the parser and ends the run with an error.
        foreach (var o in new Option[] { headless, frames, screenshot, dataDir, seed, play, autoplay, botSkill, song, difficulty, report, contentDir, scene, inputScript, replay, msaa, drawCovered, dev, switches, configServer, leaderboardServer }) root.Options.Add(o);
        // Each subcommand brings its own action, so the root action below, and with it `Run`, is
        // not what a subcommand starts.
        root.Subcommands.Add(SaveCommands.BuildCommand());
        root.Subcommands.Add(ImportCommand.BuildCommand());
        root.Subcommands.Add(ScoreCommands.BuildCommand());
        root.Subcommands.Add(ReplayCommands.BuildCommand());
        root.Subcommands.Add(Layout.LayoutCheckCommand.BuildCommand());

        // Runs only from `result.Invoke()` at the end of `Main`, after the parser's own errors
        // have been ruled out. What it returns becomes the exit code.
        root.SetAction(parse =>
        {
            TrackDifficulty? level = null;
            var levelText = parse.GetValue(difficulty);
            if (levelText != null)
            {
                // `Enum.TryParse` also takes numbers, so a text like "1" would pass, `IsDefined`
                // included, whenever a member has that value. The `int.TryParse` test turns
                // numbers away and leaves names, in either case: "hard" gives `Hard`. The bot
                // skill and the page are checked in the same way.
                if (!Enum.TryParse<TrackDifficulty>(levelText, ignoreCase: true, out var d) || !Enum.IsDefined(d) || int.TryParse(levelText, out _))
                    return Fail($"--difficulty must be Normal, Hard or Comedy, not \"{levelText}\"");
                level = d;
            }
            var skill = BotSkill.Expert;
            var skillText = parse.GetValue(botSkill);
            if (skillText != null)
            {
                // A failed parse overwrites the `Expert` default in `skill`, but the method
                // returns at once, so that value is not used.
                if (!Enum.TryParse(skillText, ignoreCase: true, out skill) || !Enum.IsDefined(skill) || int.TryParse(skillText, out _))
                    return Fail($"--bot-skill must be novice, casual, skilled or expert, not \"{skillText}\"");
                if (!parse.GetValue(autoplay)) return Fail("--bot-skill needs --autoplay");
            }
            UIScene? page = null;
            var pageText = parse.GetValue(scene);
            // "Present" is matched by itself, before the enum parse, because it stands for two
            // settings: the `GameEnd` page plus the `ShowPresent` flag. A missing `--scene` gives
            // null, which does not match.
            var present = string.Equals(pageText, PresentPage, StringComparison.OrdinalIgnoreCase);
            if (present) page = UIScene.GameEnd;
            else if (pageText != null)
            {
                if (!Enum.TryParse<UIScene>(pageText, ignoreCase: true, out var p) || !Enum.IsDefined(p) || int.TryParse(pageText, out _))
                    return Fail($"--scene must be one of {string.Join(", ", Enum.GetNames<UIScene>())}, not \"{pageText}\"");
                page = p;
            }
            // Three states: null means the option was not given, and `Run` then takes the value
            // from the settings file. A plain false would override a file that says on.
            bool? multisample = null;
            var msaaText = parse.GetValue(msaa);
            if (msaaText != null)
            {
                if (!WindowSettings.TryParseSwitch(msaaText, out var on)) return Fail($"--msaa must be on or off, not \"{msaaText}\"");
                multisample = on;
            }
            var assignments = new List<SwitchAssignment>();
            // The first bad assignment ends the run with its own message. Whether a song named by
            // a switch exists can only be checked later, when the content is loaded.
            foreach (var text in parse.GetValue(switches) ?? [])
            {
                try
                {
                    assignments.Add(SwitchAssignment.Parse(text));
                }
                catch (FormatException e)
                {
                    return Fail(e.Message);
                }
            }
            var server = parse.GetValue(configServer);
            // Only a check: the parsed address is dropped and the text is passed on.
            // `ConnectConfigServer` parses it again and, thanks to this check, can ignore the
            // result. The leaderboard address goes the same way.
            if (server != null && !ConfigServerAddress.TryParse(server, out _, out var serverProblem)) return Fail($"--config-server: {serverProblem}");
            var boards = parse.GetValue(leaderboardServer);
            if (boards != null && !ConfigServerAddress.TryParse(boards, out _, out var boardsProblem)) return Fail($"--leaderboard-server: {boardsProblem}");
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Autoplay = parse.GetValue(autoplay),
                BotSkill = skill,
                Play = parse.GetValue(play),
                Scene = page,
                ShowPresent = present,
                Song = parse.GetValue(song),
                Difficulty = level,
                ReportPath = parse.GetValue(report),
                ContentDir = parse.GetValue(contentDir),
                InputScriptPath = parse.GetValue(inputScript),
                ReplayPath = parse.GetValue(replay),
                Msaa = multisample,
                DrawCovered = parse.GetValue(drawCovered),
                Developer = parse.GetValue(dev),
                Switches = assignments,
                ConfigServer = server,
                LeaderboardServer = boards,
            };
            return Run(options);
        });

        var result = root.Parse(args);
        // Covers unknown options as well as the errors `WholeNumber` adds. Only the first is
        // printed, so a line with two mistakes takes two runs to clear.
        if (result.Errors.Count > 0) return Fail($"{result.Errors[0].Message} (try --help)");
        return result.Invoke();
    }

    /// <summary>The --scene value that opens the present over the end page.</summary>
    private const string PresentPage = "Present";

    /// <summary>
    /// Prints one line to the error stream and returns 2, so callers write `return Fail(...)`. It
    /// does not end the process itself.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"yumble: {message}");
        return 2;
    }

    /// <summary>An int option that says what it wanted in words, not in the framework's type names.</summary>
    private static Func<ArgumentResult, int?> WholeNumber(string option) => result =>
    {
        // With no token the text is empty, which fails the parse below and so gives the same
        // message as a wrong word.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only digits with an optional leading sign, whatever the machine's culture: "-5" passes,
        // while "1,000", "5.0" and numbers beyond the `int` range do not.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{text}\"");
        // Not mistaken for "not given": the error added above makes `Main` stop before the value
        // is read.
        return null;
    };

    /// <summary>
    /// Cheap checks of the options come first, so a bad command line ends before the data folder is
    /// locked or the log started. A new check that needs no content belongs up there as well.
    /// </summary>
    private static int Run(LaunchOptions options)
    {
        // A null, meaning no limit was given, does not match this pattern and passes; 0 and -3 are
        // refused.
        if (options.Frames is <= 0) return Fail("--frames must be a positive number of frames");
        if (options.Headless && options.ScreenshotPath != null) return Fail("--screenshot needs the window; drop --headless");
        // The `Problem` helpers return null when all is well and a message otherwise, so the
        // pattern both tests and names the message.
        if (options.ReportPath != null && ReportFile.Problem(options.ReportPath) is { } reportProblem) return Fail(reportProblem);
        if (options.ScreenshotPath != null && OutputFileCheck.Problem("--screenshot", options.ScreenshotPath) is { } shotProblem) return Fail(shotProblem);
        if (options.DataDir != null && DataFolderCheck.Problem(options.DataDir) is { } dataProblem) return Fail(dataProblem);
        if (options.ReplayPath != null && ReplayConflict(options) is { } conflict) return Fail(conflict);
        InputScriptPlayer? script = null;
        if (options.InputScriptPath != null)
        {
            try
            {
                // Loaded before the window opens, so a script that cannot be used ends the run
                // with 2 at once. Headless runs refuse its screenshot actions, as there is no
                // picture to save.
                script = new InputScriptPlayer(InputScript.Load(options.InputScriptPath, screenshotsAllowed: !options.Headless));
            }
            catch (InputScriptException e)
            {
                return Fail(e.Message);
            }
        }
        // Stays null without `--content`; the code below then leaves the choice of folder to the
        // content loader.
        string? contentRoot = null;
        if (options.ContentDir != null && !ContentBoot.TryFindRoot(options.ContentDir, out contentRoot, out var contentProblem)) return Fail(contentProblem!);
        // Without a display the window library cannot start, and it crashes rather than say so.
        if (!options.Headless && DisplayCheck.Problem() is { } displayProblem)
        {
            Console.Error.WriteLine($"yumble: {displayProblem}");
            return 1;
        }
        // The first `using` here, so it is released last, after the log and the folder lock.
        using var closeSignals = new CloseSignals();
        // Leaves before this method seeds the random source, takes the folder lock or opens the
        // log and settings; a replay gets only the options and the content folder.
        if (options.ReplayPath != null) return ReplayWindow.Run(options, options.ReplayPath, contentRoot);
        if (options.Seed is int s) Rng.Seed(s);
        // Must be set before the lock, log, settings and scores below, which all take their paths
        // from it.
        DataFolders.Current = DataFolders.FromEnvironment(options.DataDir);
        // Taken before the log starts afresh: the game that holds the folder keeps its log.
        using var folderLock = DataFolderLock.TryTake(DataFolders.Current.DataPath, out var lockProblem);
        if (folderLock == null)
        {
            if (options.Headless)
            {
                Console.Error.WriteLine($"yumble: {lockProblem}");
                return 1;
            }
            // In the window the player sees why, where the loading bar would be.
            return new RaylibHost(options).Run(new BackgroundLoad(_ => throw new IOException(lockProblem)));
        }
        using var log = new GameLog(DataFolders.Current);
        // Registered as soon as the log exists, because the handler writes to it. It also hears
        // exceptions from other threads, such as the loader's, when nothing there catches them.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            log.Crash((Exception)e.ExceptionObject, Console.Error);
            // Ended here, else the runtime prints the whole stack again after the one line; it is in the log.
            Environment.Exit(CrashedExitCode);
        };
        var settingsFile = SettingsFile.Load(DataFolders.Current.ConfigPath, Yumble.Engine.Log.Warning);
        var settings = settingsFile.Settings;
        HintRecord.Service = HintsFile.Load(DataFolders.Current.ConfigPath, Yumble.Engine.Log.Warning);

        // Shared by the window and headless paths. `--autoplay` skips Home just as `--play` does,
        // and developer mode is on if either the command line or the settings file asks for it.
        var sceneOptions = new SceneOptions
        {
            StraightToGameplay = options.Play || options.Autoplay,
            SceneToOpen = options.Scene,
            ShowPresent = options.ShowPresent,
            Song = options.Song,
            Difficulty = options.Difficulty,
            DeveloperMode = options.Developer || settings.Developer,
            Switches = options.Switches,
        };

        // The window's content starts loading now, beside the scores database, the audio device and the window.
        GameContent? loaded = null;
        // Set on the loader's side and read at the end of `Run`, hence the `Volatile` calls. It
        // turns a wrong song name into exit code 2, which the window's own code would not tell.
        var unknownSong = false;
        // Null when headless, where the content is loaded in line further down. The work has two
        // stages: this delegate loads and checks the content, then returns another that builds the
        // scene.
        var windowLoad = options.Headless ? null : new BackgroundLoad(progress =>
        {
            var content = ContentBoot.Load(DataFolders.Current, contentRoot, progress, settings.Language);
            // Published before the song checks, so the splash voice can find its clip as soon as
            // the content is there.
            Volatile.Write(ref loaded, content);
            if (!KnowsSong(content, options.Song))
            {
                // A return value cannot leave the loader as an exit code, so the flag is set first
                // and the exception carries the message to the window.
                Volatile.Write(ref unknownSong, true);
                throw new ContentLoadException("--song", $"no song named \"{options.Song}\"; songs: {SongNames(content)}");
            }
            if (SwitchSongProblem(content, options.Switches) is { } switchProblem)
            {
                Volatile.Write(ref unknownSong, true);
                throw new ContentLoadException("--switch", switchProblem);
            }
            return () => GameplayScene.Build(content, sceneOptions);
        });
        // Disposed before the log, so the last scores reach the file and anything it says reaches the log.
        using var gameServices = new SqliteGameServices(Path.Combine(DataFolders.Current.DataPath, ScoreDatabase.FileName), settings.PlayerNameOrLogin());
        // Wraps the local scores, so it is declared after them and released before them. Null when
        // no server is set, and the local scores then serve alone.
        using var serverServices = ConnectLeaderboardServer(options.LeaderboardServer, settings, gameServices);
        GameServices.Service = (IGameServices?)serverServices ?? gameServices;
        // The command line wins for `Msaa`, but a size in the settings file wins over the one in
        // `options`. The load above captures this variable and may be running: `with` leaves
        // `Song` and `Switches` unchanged, so it reads the same values from either copy. Keep it
        // that way.
        options = options with
        {
            Msaa = options.Msaa ?? settings.Msaa,
            FullScreen = settings.FullScreen,
            Language = settings.Language,
            Width = settings.Width ?? options.Width,
            Height = settings.Height ?? options.Height,
            X = settings.X,
            Y = settings.Y,
        };

        using var configServer = ConnectConfigServer(options.ConfigServer, settings.ConfigServer);
        // Every game is kept for a replay, unless developer keys or switches change how it plays.
        using var replays = sceneOptions.DeveloperMode || options.Switches.Count > 0 || (contentRoot ?? ContentLoader.FindContentRoot()) is not { } replayContent
            ? null
            : new GameReplays(DataFolders.Current.DataPath, replayContent, options.Autoplay ? options.BotSkill : null, inBackground: !options.Headless);
        // Linked only when both exist. Without a server, or with replays switched off, there is
        // nothing to connect.
        if (replays != null) serverServices?.TakeReplaysFrom(replays.Recorder);

        if (options.Headless)
        {
            GameContent content;
            try
            {
                content = ContentBoot.Load(DataFolders.Current, contentRoot, language: options.Language);
            }
            catch (ContentLoadException e)
            {
                // Content that fails to load gives 1, while a song name the content does not know
                // gives 2 just below.
                Console.Error.WriteLine($"yumble: {e.Message}");
                return 1;
            }
            if (!KnowsSong(content, options.Song)) return UnknownSong(content, options.Song!);
            if (SwitchSongProblem(content, options.Switches) is { } switchProblem) return Fail(switchProblem);
            // The preferences need a mixer, and here the headless run supplies it, so they are
            // created in a callback instead of beforehand.
            var headlessCode = HeadlessRun.Run(options, content, () => GameplayScene.Build(content, sceneOptions), script, replays,
                m => Preferences.Service = new DesktopPreferences(settingsFile, m, window: false, Yumble.Engine.Log.Warning));
            // No `using` covers the settings file, so each path flushes it by hand once the run is
            // over.
            settingsFile.Flush();
            return headlessCode;
        }

        // Created first because the preferences, the audio output and the window host all share
        // this one mixer.
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        Preferences.Service = new DesktopPreferences(settingsFile, mixer, window: true, Yumble.Engine.Log.Warning);
        // Opened before the content loads, so the device clock has settled when play begins.
        IAudioSink? sink = AudioOutput.Open(mixer);
        // The webcam, when settings.json allows it, for the camera-face theme; without one its drawn face shows.
        using var webcams = settings.Camera ? new FlashCapCameras(Yumble.Engine.Log.Warning) : null;
        if (webcams != null) Cameras.Service = webcams;
        FolderOpener.Service = new CacheFolderOpener(DataFolders.Current.CachePath);
        // Songs dropped onto the window, and those in its add folder, become the player's own.
        using var songLibrary = new Yumble.Desktop.Library.PlayerSongLibrary(DataFolders.Current, contentRoot);
        SongLibrary.Service = songLibrary;
        if (replays != null) ReplayViewer.Service = new ReplayWindowLauncher(replays, options.DataDir);
        // Takes a function, not a clip, since the content is usually still loading; it gives null
        // until `loaded` is set.
        using var splashVoice = new SplashVoice(() => Volatile.Read(ref loaded)?.AudioReferences.splash);
        // `windowLoad` cannot be null here, as the headless path has returned. Without `--seed`
        // the bot is given seed 1, so its own seed is the same on every run.
        var code = new RaylibHost(options, settingsFile).Run(windowLoad!, world =>
        {
            // Effects start on the device clock as it stood when the frame began.
            AudioController.FrameAudioTime = () => mixer.FrameAudioTime;
        }, options.Autoplay ? new AutoplayBot(options.Seed ?? 1, options.BotSkill) : null, script, mixer, splashVoice, replays);
        settingsFile.Flush();
        // Released by hand so that it ends before the audio output closes; its `using` alone would
        // act only after that. `Dispose` therefore runs twice and must allow it.
        splashVoice.Dispose();
        sink?.Dispose();
        // Must come before the return, where the `using` releases the webcams that
        // `Cameras.Service` was given.
        Cameras.Reset();
        return Volatile.Read(ref unknownSong) ? 2 : code;
    }

    /// <summary>What --replay cannot go with: the replay plays its own game, in the window.</summary>
    private static string? ReplayConflict(LaunchOptions options)
    {
        if (options.Headless) return "--replay shows a replay in the window; to check one headless, use: replay verify FILE";
        // Names only the first conflict in this order: with `--seed 5 --autoplay` the message says
        // to drop `--autoplay`, and the next run names `--seed`. Options not listed, such as
        // `--data-dir` and `--content`, may go with a replay.
        var other = options.Autoplay ? "--autoplay" : options.Play ? "--play" : options.Song != null ? "--song" : options.Difficulty != null ? "--difficulty"
            : options.InputScriptPath != null ? "--input-script" : options.Scene != null ? "--scene" : options.Switches.Count > 0 ? "--switch" : options.Seed != null ? "--seed" : null;
        return other == null ? null : $"--replay plays the recorded game; drop {other}";
    }

    /// <summary>The command line's server, else the settings file's; none for no request.</summary>
    private static HttpConfigServer? ConnectConfigServer(string? commandLine, Uri? fromSettings)
    {
        Uri? host = fromSettings;
        // A given option replaces the settings file's host outright. If the parse leaves `host`
        // null there is no falling back to the file, which is how the command line can turn the
        // server off.
        if (commandLine != null) ConfigServerAddress.TryParse(commandLine, out host, out _);
        if (host == null) return null;
        var server = new HttpConfigServer(host);
        ConfigServer.Service = server;
        // The caller owns the server and releases it; this method has also put it into
        // `ConfigServer.Service`.
        return server;
    }

    /// <summary>The leaderboard server of the command line, else of the settings file, over the local boards; none for the local boards alone.</summary>
    private static ServerGameServices? ConnectLeaderboardServer(string? commandLine, WindowSettings settings, SqliteGameServices local)
    {
        var host = settings.LeaderboardServer;
        if (commandLine != null) ConfigServerAddress.TryParse(commandLine, out host, out _);
        return host == null ? null : new ServerGameServices(local, host, DataFolders.Current.DataPath, settings.PlayerNameOrLogin());
    }

    /// <summary>
    /// No song asked for counts as known. Otherwise the name must match a track exactly, upper and
    /// lower case included. Callers must have the content loaded.
    /// </summary>
    private static bool KnowsSong(GameContent content, string? song)
    {
        if (song == null) return true;
        foreach (var t in content.GameData.tracks)
            if (t.name == song) return true;
        return false;
    }

    /// <summary>A switch naming a song the content does not have; null when all are known.</summary>
    private static string? SwitchSongProblem(GameContent content, IReadOnlyList<SwitchAssignment> switches)
    {
        // Switches that do not name a song are passed over, and the first unknown song ends the
        // search. The message lists the songs there are.
        foreach (var s in switches)
            if (s.NamesSong && !KnowsSong(content, s.Text)) return $"--switch {s.Name}: no song named \"{s.Text}\"; songs: {SongNames(content)}";
        return null;
    }

    /// <summary>
    /// Used by the headless path; the window's loader throws its message instead, as it has no exit
    /// code to return.
    /// </summary>
    private static int UnknownSong(GameContent content, string song) =>
        Fail($"--song: no song named \"{song}\"; songs: {SongNames(content)}");

    private static string SongNames(GameContent content) => string.Join(", ", content.GameData.tracks.Select(t => t.name));
}
