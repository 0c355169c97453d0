/*
 * Renders one sound recipe into a cache entry of WAV files, one for each variant. Prepare parses
 * the recipe and sizes the variant array, the actions from Pieces each fill one slot, and Finish
 * writes the slots to staging, publishes them and hands the manifest it reads back to Reuse. The
 * calls must come in that order, because the recipe and the array carry the state between them. A
 * recipe that does not parse stays null, which makes Pieces return nothing and Finish do nothing.
 */
using System.Text;
using Yumble.Authoring.Sfx;
using Yumble.Authoring.Synth;

namespace Yumble.Authoring.Build;

/// <summary>One sound recipe's entry: every variant rendered and written as 16-bit PCM.</summary>
internal sealed class SoundJob(string name, string path, byte[] bytes, string folder) : ICacheJob
{
    private SfxRecipe? recipe;
    private float[]?[] variants = [];

    public string Folder => folder;

    public void Prepare(ContentBuildResult result)
    {
        try
        {
            recipe = SfxRecipe.Parse(Encoding.UTF8.GetString(bytes), path);
            variants = new float[recipe.Variants][];
        }
        catch (InvalidDataException e)
        {
            result.AddProblem(e.Message);
        }
    }

    public IReadOnlyList<(double Cost, Action Run)> Pieces()
    {
        if (recipe is null) return [];
        var pieces = new List<(double, Action)>(recipe.Variants);
        for (int v = 0; v < recipe.Variants; v++)
        {
            // Copied per turn because the action runs later: capturing v itself would leave it at
            // recipe.Variants, one past the last slot.
            int variant = v;
            // A recipe of length 2 costs 0.02 + 2 * 0.01 = 0.04; one without a length counts as
            // 0.5 and costs 0.025.
            pieces.Add((0.02 + (recipe.Length ?? 0.5) * 0.01, () => variants[variant] = SfxRenderer.RenderVariant(recipe, variant)));
        }
        return pieces;
    }

    public void Finish(ContentBuildResult result)
    {
        if (recipe is null) return;
        var staging = new CacheStaging(folder);
        var manifest = new CacheManifest();
        try
        {
            for (int v = 0; v < variants.Length; v++)
                manifest.Variants.Add(WavFile.WritePcm16(staging.PathOf($"{v}.wav"), variants[v]!, 2, SfxRenderer.SampleRate));
            staging.Publish(manifest);
        }
        catch
        {
            staging.Abandon();
            throw;
        }
        variants = [];
        if (CacheEntry.Read(folder).Manifest is { } published) Reuse(published, result);
    }

    public void Reuse(CacheManifest manifest, ContentBuildResult result)
    {
        result.AddSounds(name, folder, manifest.Variants);
        foreach (var problem in manifest.Problems) result.AddProblem(problem);
    }
}
