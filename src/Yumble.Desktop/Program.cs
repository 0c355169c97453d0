using System.CommandLine;
using Yumble.Desktop.Demo;
using Yumble.Desktop.Hosting;
using Yumble.Engine;

namespace Yumble.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a simulated clock." };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window's picture as PNG at the last frame." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep save, cache and settings under this folder." };
        var seed = new Option<int?>("--seed") { Description = "Seed the random source, for a reproducible game." };

        var root = new RootCommand("Yumble: catch the melody.");
        foreach (var o in new Option[] { headless, frames, screenshot, dataDir, seed }) root.Options.Add(o);
        root.Subcommands.Add(SaveCommands.BuildCommand());

        root.SetAction(parse =>
        {
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
            };
            return Run(options);
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine($"yumble: {result.Errors[0].Message} (try --help)");
            return 2;
        }
        return result.Invoke();
    }

    private static int Run(LaunchOptions options)
    {
        if (options.Frames is <= 0)
        {
            Console.Error.WriteLine("yumble: --frames must be a positive number of frames");
            return 2;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("yumble: --screenshot needs the window; drop --headless");
            return 2;
        }
        if (options.Seed is int s) Rng.Seed(s);
        Yumble.Core.Save.DataFolders.Current = Yumble.Core.Save.DataFolders.FromEnvironment(options.DataDir);

        if (options.Headless)
        {
            var world = DemoScene.Build();
            var host = new HeadlessHost(world);
            var limit = options.Frames ?? 600;
            for (var i = 0; i < limit && !Application.QuitRequested; i++) host.Step();
            world.Unload();
            return 0;
        }
        return new RaylibHost(options).Run(DemoScene.Build);
    }
}
