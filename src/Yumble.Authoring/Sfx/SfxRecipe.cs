/*
 * Reads a sound recipe from JSON and hands it out only once its values have passed the checks.
 * Load reads the file and passes the text to Parse, which deserialises it and then runs Check.
 * File, JSON and value errors all surface as InvalidDataException carrying the recipe's name. The
 * properties stay settable, so a recipe changed after parsing is not checked again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Yumble.Content;
using Yumble.Engine.Files;

namespace Yumble.Authoring.Sfx;

/// <summary>A sound-effect recipe: layers rendered together, in several seeded variants.</summary>
public sealed class SfxRecipe
{
    public string? Description { get; set; }
    public int Variants { get; set; } = 1;
    public int Seed { get; set; } = 1;

    /// <summary>Fixed length in seconds; by default the layers' own length.</summary>
    public double? Length { get; set; }

    /// <summary>A looping sound: whatever rings past <see cref="Length"/> folds back to the start.</summary>
    public bool Loop { get; set; }

    /// <summary>Every variant is scaled to this peak, so variants of one list sound equally loud.</summary>
    public double Peak { get; set; } = 0.7;

    public List<SfxLayer> Layers { get; set; } = [];

    /// <summary>
    /// Unknown fields are errors, so a misspelt name fails instead of quietly leaving the default
    /// in place. The same options apply to the layers.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static SfxRecipe Parse(string json, string name)
    {
        SfxRecipe? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize<SfxRecipe>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"sound recipe {name}: {e.Message}", e);
        }
        // The JSON text "null" is valid and deserialises to null without an exception.
        if (recipe is null) throw new InvalidDataException($"sound recipe {name}: empty document");
        recipe.Check(name);
        return recipe;
    }

    /// <summary>
    /// Messages carry the file name without its folder.
    /// </summary>
    public static SfxRecipe Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = FileReader.ReadAllText(path, ContentJson.MaxFileBytes);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"sound recipe {name}: {e.Message}", e);
        }
        return Parse(text, name);
    }

    /// <summary>
    /// Collects every problem before throwing, so an author sees them all in one message.
    /// </summary>
    private void Check(string name)
    {
        var problems = new List<string>();
        if (Variants is < 1 or > 32) problems.Add("\"variants\" must be 1 to 32");
        if (Layers.Count == 0) problems.Add("no \"layers\"");
        if (Loop && Length is null) problems.Add("a looping sound needs a \"length\"");
        // A missing length matches neither pattern and passes; only a looping sound has to state
        // one.
        if (Length is <= 0 or > 120) problems.Add("\"length\" must be above 0 and at most 120 seconds");
        if (Peak is <= 0 or >= 1) problems.Add("\"peak\" must be above 0 and below 1");
        for (int i = 0; i < Layers.Count; i++)
        {
            var layer = Layers[i];
            string at = $"layer {i}";
            if (layer.Wave is not ("square" or "saw" or "triangle" or "sine" or "noise")) problems.Add($"{at}: unknown wave \"{layer.Wave}\"");
            if (layer.Repeat is < 1 or > 1000) problems.Add($"{at}: \"repeat\" must be 1 to 1000");
            // With an interval of 0 the repeats would all start at the same moment. A layer played
            // once may leave it out.
            if (layer.Repeat > 1 && layer.Every <= 0) problems.Add($"{at}: a repeated layer needs \"every\" above 0");
            if (layer.Frequency <= 0) problems.Add($"{at}: \"frequency\" must be above 0");
            if (layer.Attack < 0 || layer.Sustain < 0 || layer.Decay < 0 || layer.Attack + layer.Sustain + layer.Decay <= 0)
                problems.Add($"{at}: attack, sustain and decay must not be negative and not all 0");
            // Leaving the list out is allowed; an empty one has no gain to cycle through.
            if (layer.Gains is { Length: 0 }) problems.Add($"{at}: \"gains\" is empty");
            if (layer.Arpeggio is { Length: 0 }) problems.Add($"{at}: \"arpeggio\" is empty");
            // CanVary looks in the same table that SfxLayer.Varied uses, so a wrong name is
            // reported on loading, before Varied would throw on it.
            if (layer.Vary is not null)
                foreach (var key in layer.Vary.Keys)
                    if (!SfxLayer.CanVary(key)) problems.Add($"{at}: \"vary\" names an unknown field \"{key}\"");
        }
        if (problems.Count > 0) throw new InvalidDataException($"sound recipe {name}: {string.Join("; ", problems)}");
    }
}
