/*
 * Checks the words that pop up at a catch or a miss: where they go, how they lean, what they say
 * and how long they stay. Offset and word are random, so each phrase kind is placed 200 times and
 * each copy is held to the same limits.
 */
using Yumble.Engine;
using Yumble.Playfield;
using Yumble.Scenes;
using Yumble.Tests.Core;

namespace Yumble.Tests.Playfield;

public sealed class WordPopTests
{
    [Theory]
    [InlineData(Phrase.Win)]
    [InlineData(Phrase.Lose)]
    public void Word_pops_always_rise_lean_the_way_they_move_and_go_after_a_fifth_of_a_second(Phrase phrase)
    {
        using var f = new CoreFixture();
        var template = PlayfieldTemplates.PhraseTemplate(phrase);
        var words = phrase == Phrase.Win ? Phrases.winPhrases : Phrases.losePhrases;
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var at = new System.Numerics.Vector3(1f, 2f, 0f);
            var go = Component.Instantiate(template, at);
            var pop = go.GetComponent<VisualPhrase>()!;
            var v = pop.Offset;
            // The small margin covers float rounding at the two ends of the range.
            Assert.InRange(v.Length(), 0.2f - 1e-4f, 0.8f + 1e-4f);
            Assert.True(v.Y >= 0f, $"popped downwards: {v}");
            Assert.Equal(at.X + v.X, go.transform.position.X, 4);
            Assert.Equal(at.Y + v.Y, go.transform.position.Y, 4);
            // Turned by 30 degrees per unit it moves across: right leans one way, left the other.
            Assert.Equal(v.X * 30f, SignedAngle(go.transform.localEulerAngles.Z), 3);
            Assert.Contains(pop.text!.text, words);
            seen.Add(pop.text.text);
            // Eleven frames and then two more bracket the twelve that make up 0.2 s at sixty
            // frames a second.
            f.Step(11);
            Assert.True(go.activeSelf, "gone before 0.2 s");
            f.Step(2);
            Assert.False(go.activeSelf, "still there after 0.2 s");
        }
        // With 200 draws, seeing more than half of the list is a loose demand that a fixed or
        // barely changing choice still fails.
        Assert.True(seen.Count > words.Length / 2, "the words are not drawn at random");
    }

    /// <summary>
    /// Euler angles come back from 0 to 360, so a lean to the negative side reads as, say, 345.
    /// Taking off 360 gives -15, which is what an offset of -0.5 calls for.
    /// </summary>
    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
