/*
 * Checks that the play scene, as really built, wires up its level texts, particles and dancing
 * objects. Each test waits until a song is heard, then triggers one thing directly, such as a
 * level up, a thrown coin or a pause, and steps the host to watch the result.
 */
using Yumble.Core;
using Yumble.Playfield;
using Yumble.Tests.Themes;

namespace Yumble.Tests.Playfield;

/// <summary>The displays and effects as the play scene builds them.</summary>
public sealed class PlaySceneDisplaysTests
{
    [Fact]
    public void Level_perfect_and_word_templates_are_in_the_scene_and_parked_before_play()
    {
        using var scene = new PlayScene();
        scene.WaitForPlay();
        var session = scene.Session;
        // The word templates hang on the catchables, so one from the pool is asked for its win and
        // lose phrases.
        var catchable = PooledCatchables.instance!.catchablePool[0];
        var templates = new[]
        {
            session.levelUpParticlePrefab, session.levelUpTextPrefab, session.perfectLevelUpTextPrefab,
            session.perfectSongParticlePrefab, session.perfectParticlePrefab, catchable.winPhrasePrefab, catchable.losePhrasePrefab,
        };
        foreach (var t in templates)
        {
            Assert.NotNull(t);
            // Being marked as pooled is not enough: at least one copy must already wait in the
            // pool before play needs it.
            Assert.True(t!.Pooled && t.PooledCount > 0, $"{t.Name} is not parked for play");
        }
    }

    [Fact]
    public void A_level_up_in_play_shows_the_round_label_over_the_field()
    {
        using var scene = new PlayScene();
        scene.WaitForPlay();
        // Raises the level by hand instead of waiting for the song to reach its next round.
        GameSession.IncrementLevel();
        scene.Host.Step();
        var label = scene.World.FindFirst<WorldLevelText>()!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Round 2", label.text!.text);
        Assert.Equal("Round 2", scene.World.FindFirst<LevelDisplay>()!.levelText!.text);
        // Runs a little past the label's 2 s, after which it must be inactive.
        scene.Host.Run(130);
        Assert.False(label.gameObject.activeSelf, "the label outlived its 2 s");
    }

    [Fact]
    public void Dancers_and_coins_move_in_play_and_hold_while_paused()
    {
        // Made before the scene, because the content callback puts the theme into the game data
        // before the world is built. It is also disposed after the scene, as using variables go in
        // reverse order.
        using var themes = new SceneryThemes();
        var theme = themes.Load("swaying", """[ { "name": "cloud", "sprite": "sky.svg", "position": [1, 3], "dance": { "kind": "dancer", "danceRotationAmount": 10 } } ]""");
        using var scene = new PlayScene(content: data => data.themes[0] = theme);
        scene.WaitForPlay();
        var coin = scene.Throw(0f, coin: true).coinObject!.transform;
        var label = scene.World.FindFirst<LevelDisplay>()!.levelText!.gameObject.GetComponent<Dancer>()!.transform;
        var face = scene.World.FindFirst<FaceDancer>()!.gameObject.GetComponent<Yumble.Engine.UI.RectTransform>()!;
        // The theme has a single piece of scenery, so the cloud is the background's first child.
        var cloud = scene.Manager.spawnedBG!.transform.GetChild(0);
        Assert.NotNull(cloud.gameObject.GetComponent<Dancer>());

        var before = (coin.localEulerAngles, label.localEulerAngles, face.anchoredPosition);
        var cloudBefore = cloud.localEulerAngles;
        scene.Host.Run(7);
        Assert.NotEqual(before, (coin.localEulerAngles, label.localEulerAngles, face.anchoredPosition));
        // Compared apart from the other three, since two tuples already differ when one member
        // does.
        Assert.NotEqual(cloudBefore, cloud.localEulerAngles);

        scene.Manager.Pause();
        // One frame runs after the pause before the values are taken, so a last change in that
        // frame is not mistaken for movement.
        scene.Host.Step();
        var paused = (coin.localEulerAngles, label.localEulerAngles, label.localScale, face.anchoredPosition, cloud.localEulerAngles, cloud.localScale);
        scene.Host.Run(30);
        // Equality of the tuples demands that each member held still, scales included.
        Assert.Equal(paused, (coin.localEulerAngles, label.localEulerAngles, label.localScale, face.anchoredPosition, cloud.localEulerAngles, cloud.localScale));
    }
}
