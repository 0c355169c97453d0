/*
 * Follows dancing scenery from JSON to live components. Each test calls Scene for a world with a
 * game manager and a dancer builder, has SceneryThemes write and load a theme around its list of
 * pieces, and applies it through the manager. It then steps the world and looks up the spawned
 * pieces by name to read their components or transforms. Scene must come before the theme is
 * applied, since it registers the builder that dances are made with. Where the beat matters, the
 * test sets music time itself through MusicBeatT.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Themes;

/// <summary>Theme scenery whose pieces dance, from theme.json to the objects the game manager spawns.</summary>
public sealed class SceneryDanceTests : IDisposable
{
    /// <summary>
    /// Rises from 0 to 1 at the midpoint and returns to 0, so a face piece is a full danceAmount
    /// away from its place halfway through.
    /// </summary>
    private static readonly FloatCurve FaceCurve = new(new[] { new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, 0f, 0f) });

    private readonly SceneryThemes themes = new();

    public void Dispose() => themes.Dispose();

    private GameTheme Theme(string name, string pieces) => themes.Load(name, pieces);

    private static CoreFixture Scene()
    {
        var f = new CoreFixture();
        // This link is static and outlives the fixture object, so each test sets it again through
        // Scene instead of relying on an earlier one.
        GameLinks.SceneryDancers = new SceneryDancerBuilder(FaceCurve);
        return f;
    }

    /// <summary>
    /// Counts objects, not components, across the whole world, so a piece with two dance components
    /// adds one. Destroyed objects are skipped because they can still be in the list.
    /// </summary>
    private static int DancersIn(World world) =>
        world.Objects.Count(o => !o.IsDestroyed && (o.GetComponent<Dancer>() != null || o.GetComponent<FaceDancer>() != null
            || o.GetComponent<PulseDancer>() != null || o.GetComponent<CoinSpin>() != null));

    /// <summary>
    /// Looks only at direct children of the spawned scenery and returns the first match. It throws
    /// when there is none, so a misspelt name fails with that name in the message instead of a null
    /// reference later.
    /// </summary>
    private static GameObject Piece(GameManager manager, string name)
    {
        var scenery = manager.spawnedBG!.transform;
        for (var i = 0; i < scenery.childCount; i++)
            if (scenery.GetChild(i).gameObject.Name == name) return scenery.GetChild(i).gameObject;
        throw new Xunit.Sdk.XunitException($"no scenery piece \"{name}\"");
    }

    [Fact]
    public void Each_piece_dances_as_its_kind_with_the_authored_amounts_and_the_component_defaults_for_the_rest()
    {
        using var f = Scene();
        // The returned time is not needed; the call is made to put the shared music clock at the
        // start before anything dances.
        MusicBeatT.GetMusicTime(0, 1.0);
        var theme = Theme("dancing", """
            [
              { "name": "cloud", "sprite": "sky.svg", "position": [1, 2],
                "dance": { "kind": "dancer", "danceMoveAmount": [0.1, 0.2], "danceRotationAmount": 5, "danceScaleAmount": 1.1, "dir": -1 } },
              { "name": "plain dancer", "sprite": "sky.svg", "dance": { "kind": "dancer" } },
              { "name": "moon", "sprite": "sky.svg", "position": [-1, 3], "dance": { "kind": "face", "danceAmount": [0.3, -0.2] } },
              { "name": "sun", "sprite": "sky.svg", "dance": { "kind": "pulse", "startOnLoop": 0 } },
              { "name": "plain pulse", "sprite": "sky.svg", "dance": { "kind": "pulse" } },
              { "name": "gear", "sprite": "sky.svg", "dance": { "kind": "spin", "rotationSpeed": [0, 0, -30], "maxRotationSpeed": 0 } },
              { "name": "hill", "sprite": "sky.svg" }
            ]
            """);

        f.Manager.ApplyTheme(theme);
        f.Step();

        // Seven pieces are listed and the hill has no dance, which leaves six.
        Assert.Equal(6, DancersIn(f.World));
        var cloud = Piece(f.Manager, "cloud").GetComponent<Dancer>()!;
        Assert.Equal((new Vector2(0.1f, 0.2f), 5f, 1.1f, -1), (cloud.danceMoveAmount, cloud.danceRotationAmount, cloud.danceScaleAmount, cloud.dir));
        Assert.Equal(new Vector2(1f, 2f), cloud.startPos);
        var plain = Piece(f.Manager, "plain dancer").GetComponent<Dancer>()!;
        // Defaults are read from a new component instead of being written out, so the test still
        // holds if they are tuned.
        var dancerDefaults = new Dancer();
        Assert.Equal((dancerDefaults.danceMoveAmount, dancerDefaults.danceRotationAmount, dancerDefaults.danceScaleAmount, dancerDefaults.dir),
            (plain.danceMoveAmount, plain.danceRotationAmount, plain.danceScaleAmount, plain.dir));

        var moon = Piece(f.Manager, "moon").GetComponent<FaceDancer>()!;
        Assert.Equal(new Vector2(0.3f, -0.2f), moon.danceAmount);
        Assert.Same(FaceCurve, moon.danceCurve);

        // An authored 0 must arrive as 0 and not be taken for an absent value; the plain pulse
        // below covers the absent case.
        Assert.Equal(0, Piece(f.Manager, "sun").GetComponent<PulseDancer>()!.startOnLoop);
        Assert.Equal(new PulseDancer().startOnLoop, Piece(f.Manager, "plain pulse").GetComponent<PulseDancer>()!.startOnLoop);
        var gear = Piece(f.Manager, "gear").GetComponent<CoinSpin>()!;
        Assert.Equal(new Vector3(0f, 0f, -30f), gear.rotationSpeed);

        var hill = Piece(f.Manager, "hill");
        Assert.Null(hill.GetComponent<Dancer>());
        Assert.NotNull(hill.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void A_face_piece_bobs_about_where_the_theme_placed_it_and_a_spinning_one_turns_only_about_z()
    {
        using var f = Scene();
        MusicBeatT.GetMusicTime(0, 1.0);
        var theme = Theme("bobbing", """
            [
              { "name": "moon", "sprite": "sky.svg", "position": [-1, 3], "dance": { "kind": "face", "danceAmount": [0.3, -0.2] } },
              { "name": "gear", "sprite": "sky.svg", "position": [2, 1], "dance": { "kind": "spin", "rotationSpeed": [0, 0, -30], "maxRotationSpeed": 0 } }
            ]
            """);
        f.Manager.ApplyTheme(theme);
        f.Step();
        var moon = Piece(f.Manager, "moon").transform;
        var gear = Piece(f.Manager, "gear").transform;

        // Half a beat in, the bob is at its height: the full amount off the authored place.
        MusicBeatT.GetMusicTime(0.999, 1.0);
        f.Step();
        // The sideways bob may go to either side of x = -1, so only its distance is checked. The
        // height has a fixed direction: 3 - 0.2 = 2.8.
        Assert.Equal(0.3f, MathF.Abs(moon.localPosition.X + 1f), 2);
        Assert.Equal(3f - 0.2f, moon.localPosition.Y, 2);

        f.RunSeconds(1f);
        Assert.Equal(new Vector3(2f, 1f, 0f), gear.localPosition);
        Assert.Equal(0f, gear.localEulerAngles.Y);
        // At -30 degrees a second, one second gives about -30, and the two single steps before it
        // add a little, hence the wider lower bound. ShortestTurn makes the result signed, so an
        // angle reported as 330 is read as -30.
        Assert.InRange(Dancer.ShortestTurn(0f, gear.localEulerAngles.Z), -34f, -28f);
    }

    [Fact]
    public void A_theme_without_dances_builds_none()
    {
        using var f = Scene();
        var theme = Theme("still", """[ { "name": "hill", "sprite": "sky.svg", "position": [0, -2] } ]""");

        f.Manager.ApplyTheme(theme);
        f.Step();

        Assert.NotNull(Piece(f.Manager, "hill").GetComponent<SpriteRenderer>());
        // Scene has registered a builder, so a count of zero comes from the theme having no dances
        // and not from a missing builder.
        Assert.Equal(0, DancersIn(f.World));
    }

    [Fact]
    public void A_theme_change_behind_the_clouds_removes_the_old_pieces_and_builds_the_new()
    {
        using var f = Scene();
        var day = Theme("day", """
            [
              { "name": "cloud", "sprite": "sky.svg", "dance": { "kind": "dancer" } },
              { "name": "sun", "sprite": "sky.svg", "dance": { "kind": "pulse" } }
            ]
            """);
        var night = Theme("night", """[ { "name": "moon", "sprite": "sky.svg", "dance": { "kind": "face" } } ]""");
        f.Manager.ApplyTheme(day);
        f.Step();
        // The pieces are fetched before the change because Piece searches the current scenery,
        // where they can no longer be found afterwards.
        var dayPieces = new[] { Piece(f.Manager, "cloud"), Piece(f.Manager, "sun") };

        // The transition canvas has to exist before ChangeTheme is called, as the swap happens
        // behind it. The 1.1 simulated seconds that follow must be enough to reach the swap.
        new GameObject("clouds").AddComponent<TransitionCanvas>();
        f.Manager.ChangeTheme(night);
        f.RunSeconds(1.1f);

        Assert.Same(night, GameManager.Theme);
        Assert.All(dayPieces, p => Assert.True(p.IsDestroyed, p.Name + " outlived its theme"));
        Assert.NotNull(Piece(f.Manager, "moon").GetComponent<FaceDancer>());
        // Only the moon may remain; a day piece left alive would raise the count.
        Assert.Equal(1, DancersIn(f.World));
    }
}
