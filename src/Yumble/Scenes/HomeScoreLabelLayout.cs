/*
 * Builds the label as world objects: three texts and a badge under one container, each handed to
 * the HighScoreDisplay that is returned. Container and badge both leave here inactive, so nothing
 * shows until they are switched on through that component.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Scenes;

/// <summary>The home page's best-score label as authored: song name, difficulty, score and badge, above the catcher.</summary>
public static class HomeScoreLabelLayout
{
    public const int SortingOrder = 30;

    private static readonly Color Ink = new(0.29f, 0.23f, 0.21f);
    private static readonly Color Outline = new(1f, 0.97f, 0.93f);

    public static HighScoreDisplay Build(SharedArt art)
    {
        var go = new GameObject("HighScoreDisplay");
        var label = go.AddComponent<HighScoreDisplay>();
        // Above the bowl, clear of the catchables' drop line over it.
        label.offset = new Vector3(0f, 2.3f, 0f);
        // The component sits on the parent, so switching the container off hides the visible parts
        // while the display itself stays active. Child positions are relative to this container.
        var container = new GameObject("Label", go.transform);
        container.SetActive(false);
        label.container = container;
        label.trackNameText = Text(container, "TrackName", new Vector3(0f, 0.55f, 0f), 0.34f);
        label.difficultyText = Text(container, "Difficulty", new Vector3(0f, 0.15f, 0f), 0.24f);
        label.scoreText = Text(container, "Score", new Vector3(0f, -0.35f, 0f), 0.6f);
        var badge = new GameObject("Badge", container.transform);
        // Shares the score's height of -0.35, so moving one means moving the other to keep them on
        // a line.
        badge.transform.localPosition = new Vector3(1.25f, -0.35f, 0f);
        badge.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
        label.perfectBadge = badge.AddComponent<SpriteRenderer>();
        label.perfectBadge.sortingOrder = SortingOrder;
        label.completedSprite = art.badgeCompleted;
        label.perfectSprite = art.badgePerfect;
        // Has its own switch besides the container's: the renderer has no sprite yet, only the two
        // candidates stored on the label.
        badge.SetActive(false);
        return label;
    }

    private static TextRenderer Text(GameObject parent, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        var text = go.AddComponent<TextRenderer>();
        text.fontSize = size;
        text.color = Ink;
        text.outlineColor = Outline;
        text.sortingOrder = SortingOrder;
        return text;
    }
}
