/*
 * Prints the game configuration as a JSON document on standard output. The action loads the config
 * from the content folder, points the log at standard error while MakeJson runs, and then restores
 * the log.
 */
using System.CommandLine;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Services;

namespace Yumble.Authoring.Cli;

/// <summary>Prints the configuration document to upload for the authored advert and event settings.</summary>
public static class ConfigJsonCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo?>("CONTENT_DIR") { Description = "the content folder (default: the nearest content/ folder)", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("config-json",
            $"Print the compact document for {GameConfigManager.DocumentPath} on the configuration server, from {GameConfig.FileName}; the check of its reading goes to standard error.")
        {
            content,
        };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string folder = BuildCommand.ContentFolderArgument(result.GetValue(content));
            GameConfig config;
            try
            {
                // A config that does not load is reported here in the same form as Guard's errors,
                // with exit code 1 and nothing on standard output.
                config = GameConfig.Load(folder);
            }
            catch (ContentLoadException e)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return 1;
            }
            // The sink is shared state, so the old one is kept and put back in the finally block
            // even if MakeJson throws.
            var sink = Log.Sink;
            // The document alone on standard output, so it can be piped to the upload.
            Log.Sink = (_, line) => Console.Error.WriteLine(line);
            try
            {
                Console.Out.WriteLine(config.MakeJson());
            }
            finally
            {
                Log.Sink = sink;
            }
            return 0;
        }));
        return command;
    }
}
