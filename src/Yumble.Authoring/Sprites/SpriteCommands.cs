/*
 * Builds the svg2png and contact-sheet commands. Each builder declares its arguments and options,
 * then sets an action that reads them from the parse result, renders a texture, saves it through
 * PngWriter and prints its size. The work runs inside Cli.CommandSet.Guard and returns 0 on
 * success.
 */
using System.CommandLine;

namespace Yumble.Authoring.Sprites;

/// <summary>The command-line verbs for sprite work: single rasters and the themes' contact sheet.</summary>
public static class SpriteCommands
{
    public static IEnumerable<Command> Create()
    {
        yield return Svg2Png();
        yield return ContactSheet();
    }

    private static Command Svg2Png()
    {
        var input = new Argument<string>("svg") { Description = "SVG file" };
        var output = new Argument<string>("png") { Description = "PNG file to write" };
        // Art has 100 SVG units to a world unit, so the default of 200 turns a 120 x 80 drawing
        // into 240 x 160 pixels.
        var ppu = new Option<float>("--ppu") { Description = "pixels per world unit", DefaultValueFactory = _ => 200f };
        var command = new Command("svg2png", "Rasterise one SVG sprite to a PNG file") { input, output, ppu };
        command.SetAction(result => Cli.CommandSet.Guard(() =>
        {
            var texture = SvgRasterizer.Rasterize(result.GetValue(input)!, result.GetValue(ppu));
            PngWriter.Write(texture, result.GetValue(output)!);
            Console.WriteLine($"{texture.Width} x {texture.Height}");
            return 0;
        }));
        return command;
    }

    private static Command ContactSheet()
    {
        var output = new Argument<string>("png") { Description = "PNG file to write" };
        var content = new Option<string>("--content") { Description = "content folder", DefaultValueFactory = _ => ContentFolder.Find() };
        // One --theme may be followed by several names; leaving it out draws all themes.
        var only = new Option<string[]>("--theme") { Description = "draw only these themes (asset names)", AllowMultipleArgumentsPerToken = true };
        var command = new Command("contact-sheet", "Draw every theme's catcher, faces, catchables and remains side by side") { output, content, only };
        command.SetAction(result => Cli.CommandSet.Guard(() =>
        {
            var root = result.GetValue(content)!;
            // Warnings go to standard error, which keeps standard output to the size line.
            var sheet = ContactSheetRenderer.Render(Path.Combine(root, "themes"), Path.Combine(root, "sounds"), Console.Error, result.GetValue(only));
            PngWriter.Write(sheet, result.GetValue(output)!);
            Console.WriteLine($"{sheet.Width} x {sheet.Height} -> {result.GetValue(output)}");
            return 0;
        }));
        return command;
    }
}
