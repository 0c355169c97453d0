/*
 * Checks, for each page listed, that its texts and buttons hang under the canvas's safe area child
 * and that this child follows the screen's safe area. The scene is built without starting play,
 * given a notched screen, and run for some frames so that the helpers can take the new area before
 * the anchors are read.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Tests.Playfield;

namespace Yumble.Tests.Scenes;

/// <summary>The built scene's pages keep what they show inside the screen's safe area.</summary>
public sealed class SafeAreaPagesTests
{
    private static readonly string[] Pages =
    {
        "HomePage", "SongsPage", "ThemesPage", "SettingsPage", "AudioSyncPage", "GameEndPage", "GameplayPage",
        "PauseOverlay", "SharePanel", "CoinCanvas", "PresentScreen", "HouseAdvert", "PerfectOverlay", "CompleteOverlay",
    };

    [Fact]
    public void Every_text_and_button_of_every_page_sits_under_its_canvass_safe_area_child_which_follows_a_notch()
    {
        using var scene = new PlayScene(startPlaying: false);
        // Leaves out 48 at each end of a height of 960, so the anchors expected below are 48 / 960
        // = 0.05 and 912 / 960 = 0.95.
        scene.World.Screen.SafeArea = new RectF(0f, 48f, 540f, 864f);
        scene.Host.Run(30);

        foreach (var name in Pages)
        {
            // The name alone might match a child object too, so the Canvas is asked for as well.
            var canvas = Assert.Single(scene.World.Objects, o => o.Name == name && o.GetComponent<Canvas>() != null);
            Assert.NotNull(canvas.GetComponent<CanvasHelper>());
            var safe = Assert.Single(canvas.transform.Children, c => c.gameObject.Name == CanvasHelper.SafeAreaName).gameObject;
            var texts = new List<UIText>();
            var buttons = new List<UIButton>();
            // Inactive parts are included, since a hidden panel would otherwise escape the check.
            canvas.GetComponentsInChildren(texts, includeInactive: true);
            canvas.GetComponentsInChildren(buttons, includeInactive: true);
            Assert.NotEmpty(texts);
            foreach (var part in texts.Cast<Component>().Concat(buttons))
            {
                // A full-screen shade that only catches touches may lie outside it; nothing with a word or a press.
                if (part.gameObject.Name is "Backdrop" or "Shade") continue;
                Assert.True(Under(part.transform, safe.transform), $"{name}: \"{part.gameObject.Name}\" is not under {CanvasHelper.SafeAreaName}");
            }
            if (!canvas.activeSelf) continue; // an overlay not shown yet takes the area when it opens
            var rect = safe.GetComponent<RectTransform>()!;
            Assert.True((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)) == (rect.anchorMin, rect.anchorMax), $"{name}: {rect.anchorMin} {rect.anchorMax}");
        }
    }

    private static bool Under(Transform part, Transform root)
    {
        // Climbs from the part itself up to the top of its tree, so a part that is the root counts
        // as under it.
        for (var t = part; t != null; t = t.parent) if (t == root) return true;
        return false;
    }
}
