/*
 * Builds the leaderboard and achievements overlays and adds a Home button for each. Both start
 * from the shared Overlay helper, get a controller component that holds their page and rows, and
 * end with the same close button. The rows are created once, in fixed numbers, with only names,
 * sizes and colours; their texts are filled by the controllers later. Build links the achievements
 * overlay into the leaderboard one, which is how the first of them is reached afterwards.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Services;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The game services' own pages, over every other page: a leaderboard's top five with the
/// player's rank, and the list of achievements. Home has a button for each.
/// </summary>
internal static class GameServicePages
{
    private const float RowHeight = 170f;
    private const float AchievementRowHeight = 160f;

    /// <summary>
    /// The achievements come first because the leaderboard keeps a reference to them. The Home
    /// buttons are added only if ui.homeCanvas is already set, so Home must be built before this
    /// call; otherwise the overlays exist without those buttons.
    /// </summary>
    public static void Build(UiManager ui, GameData data)
    {
        var achievements = BuildAchievements(data);
        var leaderboard = BuildLeaderboard();
        leaderboard.achievements = achievements;
        if (ui.homeCanvas is { } home)
        {
            Button(home, "Leaderboard", Bottom, new Vector2(-250f, 70f), new Vector2(440f, 110f), Paper, ui.OnShowLeaderboard, firstGroup: false);
            Button(home, "Achievements", Bottom, new Vector2(250f, 70f), new Vector2(440f, 110f), Paper, ui.OnShowAchievements, firstGroup: false);
        }
    }

    private static LeaderboardOverlay BuildLeaderboard()
    {
        var page = Overlay("LeaderboardOverlay", "Leaderboard");
        var overlay = page.gameObject.AddComponent<LeaderboardOverlay>();
        overlay.page = page;
        overlay.boardName = Label(page, "Board", Top, new Vector2(0f, -320f), 64f, firstGroup: true);

        var rows = new LeaderboardRow[LeaderboardServices.TopCount];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows step down by their height plus a gap of 20, so 190 each: the first is at -430,
            // the second at -620. With five rows the last is at -1190 and ends at -1360, just
            // above the player's rank at -1400. A larger TopCount would run into that label.
            var rect = RectTransform.Create("Row" + (i + 1), page.transform).Place(Top, new Vector2(0f, -430f - i * (RowHeight + 20f)), new Vector2(960f, RowHeight));
            var panel = rect.gameObject.AddComponent<UIImage>();
            panel.color = LeaderboardOverlay.Row;
            panel.cornerRadius = 40f;
            panel.raycastTarget = false;
            Slide(page, rect, firstGroup: false);
            // Measured from the centre of the 960 wide row, the rank covers -460 to -310, the name
            // and date -300 to 240, and the score 250 to 460. Widening one column means moving its
            // neighbour, as the gaps are only 10.
            rows[i] = new LeaderboardRow
            {
                panel = panel,
                // Side by side, none reaching into the next: the longest names and scores shrink.
                rank = Text(rect, "Rank", new Vector2(-385f, 0f), new Vector2(150f, 90f), 64f, TextAlignment.Center, 36f),
                name = Text(rect, "Name", new Vector2(-30f, 28f), new Vector2(540f, 80f), 56f, TextAlignment.Left, 30f),
                date = Text(rect, "Date", new Vector2(-30f, -42f), new Vector2(540f, 56f), 38f, TextAlignment.Left),
                score = Text(rect, "Score", new Vector2(355f, 0f), new Vector2(210f, 90f), 60f, TextAlignment.Right, 36f),
            };
            // Rows start hidden, so a board with fewer entries than rows need not show blank
            // panels.
            rows[i].panel.gameObject.SetActive(false);
        }
        overlay.rows = rows;
        overlay.playerRank = Label(page, "PlayerRank", Top, new Vector2(0f, -1400f), 72f, firstGroup: false);
        CloseButton(page, overlay.Close);
        return overlay;
    }

    private static AchievementsOverlay BuildAchievements(GameData data)
    {
        var page = Overlay("AchievementsOverlay", "Achievements");
        var overlay = page.gameObject.AddComponent<AchievementsOverlay>();
        overlay.page = page;
        overlay.count = Label(page, "Count", Top, new Vector2(0f, -300f), 56f, firstGroup: true);

        // The window onto the list: the mask clips rows to its 1150 units of height, and the image
        // is clear, so it adds no colour of its own.
        var view = RectTransform.Create("List", page.transform).Place(Top, new Vector2(0f, -380f), new Vector2(980f, 1150f));
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        view.gameObject.AddComponent<UIRectMask>();
        Slide(page, view, firstGroup: false);
        // Anchored and pivoted at the top edge, so the content grows downwards from the top of the
        // window and its width follows the window's.
        var content = RectTransform.Create("Content", view.transform);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // The catalogue for this game data decides the number of rows. It is read once, and both
        // the content height and the row array use it, so they cannot disagree.
        var count = AchievementCatalogue.For(data).Count;
        // A row takes 176 units with its gap. Ten achievements would make 1760, which leaves 610
        // to scroll in a window of 1150. The row positions below use the same step and must change
        // with it.
        content.sizeDelta = new Vector2(0f, count * (AchievementRowHeight + 16f));
        var list = view.gameObject.AddComponent<UIScrollList>();
        list.content = content;
        overlay.list = list;

        var rows = new AchievementRow[count];
        for (var i = 0; i < count; i++)
        {
            var rect = RectTransform.Create("Achievement" + (i + 1), content.transform).Place(Top, new Vector2(0f, -i * (AchievementRowHeight + 16f)), new Vector2(960f, AchievementRowHeight));
            var panel = rect.gameObject.AddComponent<UIImage>();
            panel.color = AchievementsOverlay.Locked;
            panel.cornerRadius = 36f;
            panel.raycastTarget = false;
            // The name has the upper line to itself; below it the description covers -460 to 240
            // and the state 250 to 450, so they do not meet.
            rows[i] = new AchievementRow
            {
                panel = panel,
                // Song names differ in length: a long one with its difficulty shrinks to the row.
                name = Text(rect, "Name", new Vector2(-20f, 30f), new Vector2(880f, 76f), 50f, TextAlignment.Left, 36f),
                description = Text(rect, "Description", new Vector2(-110f, -38f), new Vector2(700f, 56f), 30f, TextAlignment.Left, 24f),
                state = Text(rect, "State", new Vector2(350f, -38f), new Vector2(200f, 56f), 34f, TextAlignment.Right, 26f),
            };
        }
        overlay.rows = rows;
        CloseButton(page, overlay.Close);
        return overlay;
    }

    private static UiScreen Overlay(string name, string title)
    {
        var page = Page(name, 40);
        // Over any page, the keys stay on the overlay; Escape closes it.
        page.myCanvas.modal = true;
        Backdrop(page, BackdropColor);
        Title(page, title, -170f);
        return page;
    }

    /// <summary>
    /// The one button is both default and cancel, so either key closes the overlay. The action
    /// comes from the overlay's controller, which must exist before this is called.
    /// </summary>
    private static void CloseButton(UiScreen page, Action close)
    {
        var button = Button(page, "Close", Bottom, new Vector2(0f, 200f), new Vector2(440f, 150f), Accent, close, firstGroup: false);
        button.isCancel = true;
        button.isDefault = true;
    }

    /// <summary>
    /// Places a text by the centre of its parent row, which is why the columns have negative and
    /// positive x. Leaving out minFontSize passes 0, as the date does.
    /// </summary>
    private static UIText Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, float minFontSize = 0f)
    {
        var rect = RectTransform.Create(name, parent.transform).Place(Centre, position, size);
        var text = rect.gameObject.AddComponent<UIText>();
        text.fontSize = fontSize;
        text.color = Ink;
        text.alignment = alignment;
        text.minFontSize = minFontSize;
        return text;
    }
}
