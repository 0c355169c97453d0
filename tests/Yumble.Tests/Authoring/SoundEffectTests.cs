/*
 * Renders the recipes in the content folder's sounds directory and tests the samples themselves.
 * Each recipe goes through SfxRecipe.Load and SfxRenderer.RenderVariant, then is checked for
 * level, distinct variants and repeatable output. The calibration and coin-loop recipes get extra
 * tests for timing and for the join of the loop. Broken recipes are given to SfxRecipe.Parse as
 * text, so those cases need no files.
 */
using Yumble.Authoring.Sfx;
using Yumble.Content;

namespace Yumble.Tests.Authoring;

public class SoundEffectTests
{
    private static string SoundsFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "sounds");

    /// <summary>
    /// Lists the folder at run time, so a new recipe is tested without a change here. The ordinal
    /// sort keeps the case order independent of file system and culture.
    /// </summary>
    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(SoundsFolder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_variant_of_every_recipe_is_audible_below_full_scale_and_distinct(string name)
    {
        var recipe = SfxRecipe.Load(Path.Combine(SoundsFolder, name + ".json"));
        var variants = Enumerable.Range(0, recipe.Variants).Select(v => SfxRenderer.RenderVariant(recipe, v)).ToList();
        foreach (var samples in variants)
        {
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
            float peak = samples.Max(Math.Abs);
            // The peak must land on the level the recipe asks for, not just under it: for 0.8 the
            // range is 0.792 to 0.8008.
            Assert.InRange(peak, (float)recipe.Peak * 0.99f, (float)recipe.Peak * 1.001f);
            Assert.True(peak < 1f);
        }
        // Starting b at a + 1 compares each pair once: three variants give 0-1, 0-2 and 1-2.
        for (int a = 0; a < variants.Count; a++)
            for (int b = a + 1; b < variants.Count; b++)
                Assert.False(variants[a].AsSpan().SequenceEqual(variants[b]), $"{name}: variants {a} and {b} are identical");
        // A second rendering must match sample for sample, so any variation has to follow from the
        // recipe and variant number alone.
        Assert.Equal(variants[0], SfxRenderer.RenderVariant(recipe, 0));
    }

    [Theory]
    [InlineData("button-down")]
    [InlineData("button-up")]
    [InlineData("swoosh")]
    [InlineData("lose")]
    [InlineData("flip-hit")]
    [InlineData("flip-catch")]
    [InlineData("jump")]
    [InlineData("perfect")]
    [InlineData("coin")]
    [InlineData("cheer")]
    [InlineData("boo")]
    [InlineData("coin-end")]
    [InlineData("open-screen")]
    [InlineData("close-screen")]
    [InlineData("splash")]
    [InlineData("balloon")]
    [InlineData("burst")]
    [InlineData("coin-loop")]
    [InlineData("calibration")]
    [InlineData("splat")]
    [InlineData("dink")]
    public void Every_sound_the_game_names_has_a_recipe(string name) => Assert.True(File.Exists(Path.Combine(SoundsFolder, name + ".json")), name);

    [Fact]
    public void The_calibration_track_clicks_every_six_tenths_of_a_second_with_the_bar_accented()
    {
        var recipe = SfxRecipe.Load(Path.Combine(SoundsFolder, "calibration.json"));
        var samples = SfxRenderer.RenderVariant(recipe, 0);
        const int rate = SfxRenderer.SampleRate;
        int beatFrames = (int)(0.6 * rate);
        // Halving the length turns interleaved stereo samples into frames. The division drops a
        // partial beat, which is why the exact length is asserted as well.
        int beats = samples.Length / 2 / beatFrames;
        Assert.Equal(64, beats);
        Assert.Equal(64 * beatFrames, samples.Length / 2);
        for (int beat = 0; beat < beats; beat++)
        {
            int start = beat * beatFrames;
            float onset = Peak(samples, start, start + 480);
            // Looks at the stretch from 2400 to 10 frames before the click, which must stay under
            // a tenth of its level. For beat 0 this range lies before the array, so Peak returns
            // 0.
            float before = Peak(samples, start - 2400, start - 10);
            Assert.True(onset > 0.1f, $"beat {beat} is silent");
            Assert.True(before < onset * 0.1f, $"beat {beat} does not start on time");
            // Beats 1, 5, 9 and so on follow a bar's first beat, so each is compared with the
            // click just before it, which must be louder.
            if (beat % 4 == 1) Assert.True(Peak(samples, start - beatFrames, start - beatFrames + 480) > onset, "the first beat of a bar is the loudest");
        }
    }

    [Fact]
    public void The_coin_loop_repeats_without_a_seam()
    {
        var recipe = SfxRecipe.Load(Path.Combine(SoundsFolder, "coin-loop.json"));
        Assert.True(recipe.Loop);
        var samples = SfxRenderer.RenderVariant(recipe, 0);
        // The length is rounded up to whole frames, so a fraction of a frame adds one more.
        Assert.Equal((int)Math.Ceiling(recipe.Length!.Value * SfxRenderer.SampleRate), samples.Length / 2);
        // Played twice in a row, the step across the join is no bigger than the steps inside.
        float join = Math.Abs(samples[0] - samples[^2]);
        float largest = 0f;
        // Steps by two to stay in the left channel, as the join does with the first sample and the
        // one second from the end.
        for (int i = 2; i < samples.Length; i += 2) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 2]));
        Assert.True(join <= largest);
    }

    /// <summary>
    /// Each case pairs one mistake with a piece of text that must appear in the message, so
    /// rewording an error in the parser can break a case here.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "no \"layers\"")]
    [InlineData("""{ "layers": [ { "wave": "kazoo" } ] }""", "unknown wave \"kazoo\"")]
    [InlineData("""{ "loop": true, "layers": [ { "wave": "sine" } ] }""", "a looping sound needs a \"length\"")]
    [InlineData("""{ "layers": [ { "wave": "sine", "vary": { "colour": 0.1 } } ] }""", "unknown field \"colour\"")]
    [InlineData("""{ "layers": [ { "wave": "sine", "repeat": 4 } ] }""", "needs \"every\"")]
    [InlineData("""{ "layrs": [] }""", "layrs")]
    [InlineData("""{ "peak": 1.5, "layers": [ { "wave": "sine" } ] }""", "\"peak\"")]
    public void A_broken_recipe_is_a_clear_error(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => SfxRecipe.Parse(json, "test.json"));
        Assert.Contains(expected, error.Message);
        // The name given to Parse must be in the message, so an author can tell which recipe is
        // broken.
        Assert.Contains("test.json", error.Message);
    }

    /// <summary>
    /// Takes frame numbers and doubles them for interleaved stereo. A negative start becomes 0 and
    /// the end stops at the array, so callers may ask for ranges that overhang either side.
    /// </summary>
    private static float Peak(float[] interleaved, int fromFrame, int toFrame)
    {
        float peak = 0f;
        for (int i = Math.Max(0, fromFrame) * 2; i < toFrame * 2 && i < interleaved.Length; i++) peak = Math.Max(peak, Math.Abs(interleaved[i]));
        return peak;
    }
}
