using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Playfield;
using Yumble.Scenes;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Playfield;

/// <summary>
/// The play page's displays as the scene authors them, over the game core with a music clock
/// standing still: a song of three rounds, the record's best score 0.
/// </summary>
internal sealed class DisplaysFixture : IDisposable
{
    public DisplaysFixture(int bestScore = 0)
    {
        Core = new CoreFixture(start: false);
        Core.Record.CurrentTrackHighScore = bestScore;
        Core.GameData.scalePopCurveMaster = new FloatCurve(new[] { new CurveKey(0f, 1f, 0f, 0f), new CurveKey(0.5f, 1.5f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f) });
        Art = new SharedArt
        {
            barFace = Sprite("face"), barFaceSad = Sprite("sad"), barFaceStar = Sprite("star"),
            badgePerfect = Sprite("song badge"), badgePerfectRound = Sprite("round badge"),
        };
        using (Core.World.Building())
        {
            Page = PageKit.Page("GameplayPage", 10);
            PlayDisplaysLayout.Build(Page, Art, Core.GameData, Core.Settings);
        }
        Core.Step();
    }

    public CoreFixture Core { get; }
    public SharedArt Art { get; }
    public UiScreen Page { get; }
    public World World => Core.World;
    public GameSession Session => Core.Session;

    public ScoreBar Bar => World.FindFirst<ScoreBar>()!;
    public ScoreDisplay LiveScore => Displays.Single(d => !d.isHighScoreDisplay);
    public ScoreDisplay BestScore => Displays.Single(d => d.isHighScoreDisplay);
    public PerfectDisplay Perfect => World.FindFirst<PerfectDisplay>()!;
    public LevelDisplay Level => World.FindFirst<LevelDisplay>()!;

    private IEnumerable<ScoreDisplay> Displays => World.Objects.SelectMany(o => o.Components).OfType<ScoreDisplay>();

    /// <summary>A new game as the music clock starts one: the game manager's event, then the session.</summary>
    public void NewGame()
    {
        GameManager.RaiseNewGame();
        GameSession.InitSession();
    }

    public static Sprite Sprite(string name) => new(name, new Texture2D(name, 4, 4, new byte[64]));

    public void Dispose() => Core.Dispose();
}
