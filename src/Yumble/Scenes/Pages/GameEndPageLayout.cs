/*
 * Builds the page shown after a song, with its celebration and invitation overlays. Build adds a
 * GameEndScreen, registers it with the UiManager and fills its fields with the texts, buttons,
 * overlays and confetti prefabs it controls. Parts that depend on the result start hidden or
 * disabled and wait for other code to show them. Presses go two ways: those about this game, such
 * as share and replay, go to the GameEndScreen, and most of those that leave the page go to the
 * UiManager. The overlays are made by Celebration and Invitation, which share the Overlay helper.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The end of a game: song and score, the best with its label, the completed caption, the rank,
/// watch the replay, share and leaderboard, play again and the ways to the songs, the themes and home; over it the
/// celebration and invitation overlays.
/// </summary>
internal static class GameEndPageLayout
{
    public static UiScreen Build(UiManager ui)
    {
        var page = Page("GameEndPage", 10);
        // Must come before the widgets: the button handlers below are bound to this instance, and
        // the fields are filled as the page is built.
        var end = page.gameObject.AddComponent<GameEndScreen>();
        ui.gameEndScreen = end;
        // Covers what the song left in the field: its last texts and the caught characters.
        Backdrop(page, BackdropColor);

        end.scoreLabelText = Label(page, "SongAndDifficulty", Top, new Vector2(0f, -260f), 64f, firstGroup: true);
        Word(Label(page, "ScoreLabel", Top, new Vector2(0f, -400f), 60f, firstGroup: true), "Score");
        end.scoreText = Label(page, "Score", Top, new Vector2(0f, -530f), 150f, firstGroup: true);
        end.bestScoreLabel = Word(Label(page, "BestLabel", Top, new Vector2(0f, -700f), 56f, firstGroup: true), "Best");
        end.bestScoreText = Label(page, "BestScore", Top, new Vector2(0f, -800f), 96f, firstGroup: true);
        end.songCompleteText = Word(Label(page, "SongComplete", Top, new Vector2(0f, -960f), 84f, firstGroup: true), "Song Complete");
        end.songCompleteText.color = Accent;
        // Only the text is disabled, not its object, so showing the caption means setting enabled
        // again. The rank and replay buttons below are switched off as whole objects instead.
        end.songCompleteText.enabled = false;

        var rank = Button(page, "", TopRight, new Vector2(-40f, -40f), new Vector2(280f, 120f), Calm, end.OnShowLeaderboard, firstGroup: true);
        // RankButton sits on the page, not on the button it controls, so it is not switched off
        // together with that button. It gets the button's object and the text that was created
        // with an empty caption.
        var rankButton = page.gameObject.AddComponent<RankButton>();
        rankButton.buttonObject = rank.gameObject;
        rankButton.rankText = rank.GetComponentInChildren<UIText>();
        rank.gameObject.SetActive(false);

        // At the top, between the purse and the rank.
        end.watchReplayButton = Button(page, "Watch Replay", Top, new Vector2(0f, -40f), new Vector2(330f, 120f), Calm, end.OnWatchReplay, firstGroup: true).gameObject;
        end.watchReplayButton.SetActive(false);

        Button(page, "Share", Bottom, new Vector2(-250f, 700f), new Vector2(420f, 130f), Paper, end.OnShare, firstGroup: false);
        Button(page, "Leaderboard", Bottom, new Vector2(250f, 700f), new Vector2(420f, 130f), Paper, end.OnShowLeaderboard, firstGroup: false);

        // No handler is passed; the LetsGoButton added to the same object is given the button's
        // image and is registered with the UiManager as the end screen's play button.
        var play = Button(page, "Play", Bottom, new Vector2(0f, 470f), new Vector2(560f, 200f), Accent, null, firstGroup: false);
        play.isDefault = true;
        var letsGo = play.gameObject.AddComponent<LetsGoButton>();
        letsGo.myImage = play.GetComponent<UIImage>()!;
        ui.letsGoButtonEndScreen = letsGo;
        Button(page, "Songs", Bottom, new Vector2(-250f, 250f), new Vector2(440f, 150f), Calm, ui.SongsPageFromGameEnd, firstGroup: false);
        Button(page, "Themes", Bottom, new Vector2(250f, 250f), new Vector2(440f, 150f), Calm, ui.ThemesPageFromGameEnd, firstGroup: false);
        Button(page, "Home", Bottom, new Vector2(0f, 90f), new Vector2(320f, 110f), Paper, ui.OnHome, firstGroup: false).isCancel = true;

        // The out arguments write straight into the screen's fields, so one helper serves both
        // celebrations without knowing which fields belong to which.
        end.perfectOverlay = Celebration("PerfectOverlay", "Perfect", end, out end.songPerfectSongName, out end.difficultyUnlockedPerfectScreen, out end.songPerfectParticleContainer);
        end.completeOverlay = Celebration("CompleteOverlay", "Song Complete", end, out end.songCompleteSongName, out end.difficultyUnlockedCompleteScreen, out end.songCompleteParticleContainer);
        // The two prefabs differ only in name and number of pieces: 72 for a perfect song, 40 for
        // a completed one. They are kept apart from the overlays, whose containers are stored in
        // fields of their own.
        end.songPerfectParticle = Confetti("PerfectConfetti", 72);
        end.songCompleteParticle = Confetti("CompleteConfetti", 40);
        end.songsOverlay = Invitation("SongsOverlay", "Try a new song!", "Songs", ui.SongsPageFromGameEnd, end);
        end.themesOverlay = Invitation("ThemesOverlay", "Try a new theme!", "Themes", ui.ThemesPageFromGameEnd, end);
        end.share = SharePanelLayout.Build();
        return page;
    }

    /// <summary>
    /// Shows a localised term in a text and returns the same text, so a label can be created, given
    /// its term and stored in one expression.
    /// </summary>
    private static UIText Word(UIText text, string term) => LocalisedText.Show(text, term);

    /// <summary>A full overlay over the page, on its own canvas, with the keys kept on it; hidden until the sequence shows it.</summary>
    private static GameObject Overlay(string name, Color backdrop, out Transform root)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        // Above the page's own content, and modal so that the keys stay on the overlay while it is
        // up.
        canvas.sortingOrder = 40;
        canvas.modal = true;
        var back = RectTransform.Create("Backdrop", go.transform).Stretch();
        back.gameObject.AddComponent<UIImage>().color = backdrop;
        // The backdrop takes the touches meant for the page below.
        back.gameObject.AddComponent<UIButton>();
        // Content goes under the safe area, while the backdrop hangs on the canvas object itself
        // and so stretches beyond that area to the whole canvas.
        root = SafeArea(go).transform;
        // Hidden as a whole object. Callers go on adding children and components after this, and
        // those stay hidden with it until the object is activated.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a celebration with its title, song name, unlock line and close button. The song name
    /// and the unlock line start empty, and the unlock line is also disabled, so an overlay shown
    /// without an unlock has no such line.
    /// </summary>
    private static GameObject Celebration(string name, string title, GameEndScreen end, out UIText? songName, out UIText? unlock, out RectTransform? particles)
    {
        var go = Overlay(name, BackdropColor, out var root);
        // Only a small anchor point for the particles, 10 units square and 200 below the centre;
        // the confetti is not created here.
        particles = RectTransform.Create("Particles", root).Place(Centre, new Vector2(0f, -200f), new Vector2(10f, 10f));
        Word(Text(root, "Title", Centre, new Vector2(0f, 420f), 150f, Accent, ""), title);
        songName = Text(root, "SongName", Centre, new Vector2(0f, 220f), 90f, Ink, "");
        unlock = Text(root, "Unlocked", Centre, new Vector2(0f, 40f), 80f, Calm, "");
        unlock.enabled = false;
        var close = Button(root, "Close", Centre, new Vector2(0f, -420f), new Vector2(520f, 190f), Accent, end.CloseCompleteOverlay);
        // The sole button here, so it serves as both the default and the cancel choice.
        close.isDefault = true;
        close.isCancel = true;
        go.AddComponent<OverlayCloseButton>().button = close;
        return go;
    }

    /// <summary>
    /// Builds an invitation with two answers. The default button opens the page it advertises and
    /// the cancel button closes the overlay, so the two keys lead to different results, unlike in a
    /// celebration. The page argument is the open button's caption; the action decides where it
    /// goes.
    /// </summary>
    private static GameObject Invitation(string name, string line, string page, Action open, GameEndScreen end)
    {
        var go = Overlay(name, BackdropColor, out var root);
        Word(Text(root, "Line", Centre, new Vector2(0f, 260f), 110f, Ink, ""), line);
        var go2 = Button(root, page, Centre, new Vector2(0f, 0f), new Vector2(560f, 200f), Accent, open);
        go2.isDefault = true;
        var close = Button(root, "Close", Centre, new Vector2(0f, -260f), new Vector2(440f, 150f), Paper, end.CloseOverlay);
        close.isCancel = true;
        go.AddComponent<OverlayCloseButton>().button = close;
        return go;
    }

    /// <summary>
    /// The piece count is captured by the callback and set on the ConfettiBurst of the object being
    /// built.
    /// </summary>
    private static Prefab Confetti(string name, int count) =>
        new(name, go =>
        {
            go.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(10f, 10f));
            go.AddComponent<ConfettiBurst>().count = count;
        });

    /// <summary>
    /// The box is 1000 wide and 1.4 times the font size high: a 150 title gets a height of 210 and
    /// may shrink to 75.
    /// </summary>
    private static UIText Text(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color, string value)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, position, new Vector2(1000f, size * 1.4f));
        var text = rect.gameObject.AddComponent<UIText>();
        text.text = value;
        text.fontSize = size;
        text.color = color;
        // A celebration's title is the size of the view: a long word shrinks inside it.
        text.minFontSize = size * 0.5f;
        return text;
    }
}
