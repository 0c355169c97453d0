/*
 * Lists the game's achievements in a fixed set of rows, merging the game's own catalogue with the
 * unlocks that the game service reports. Showing the page fills it at once with no unlocks, then
 * asks the service and fills it again when the reply comes. A running load number, raised by both
 * showing and closing, decides whether a reply still counts.
 */
using System.Globalization;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Services;

namespace Yumble.Screens;

/// <summary>
/// The game services' achievements page: every achievement of the game with its name and
/// description, and its unlock date once unlocked, unlocked ones first.
/// </summary>
public sealed class AchievementsOverlay : Component
{
    public UiScreen? page;
    public UIText? count;
    public UIScrollList? list;
    public AchievementRow[] rows = [];

    public static readonly Color Locked = new(1f, 1f, 1f, 0.45f);
    public static readonly Color Unlocked = Color.FromHex("#FFD27A");

    private bool open;
    private int loads;

    public void Show()
    {
        // Clears what an earlier showing left, so the rows read as locked until the reply arrives,
        // or for good if there is no service.
        Fill([]);
        if (!open && page != null)
        {
            open = true;
            if (list != null) list.scrollOffset = 0f;
            page.StartCoroutine(page.ShowSequence());
        }
        // The callback keeps its own number: after a second call makes loads 2, a reply to load 1
        // is dropped.
        var load = ++loads;
        GameServices.Service?.LoadAchievements(unlocked =>
        {
            if (load == loads) Fill(unlocked);
        });
    }

    public void Close()
    {
        if (!open || page == null) return;
        open = false;
        // Outdates a load still under way, so its reply cannot change the rows while the page
        // hides.
        loads++;
        page.StartCoroutine(page.HideSequence());
    }

    private void Fill(IReadOnlyList<AchievementUnlock> unlocked)
    {
        var times = new Dictionary<string, DateTimeOffset>(StringComparer.Ordinal);
        foreach (var u in unlocked) times[u.id] = u.time;
        var all = AchievementCatalogue.For(MasterManager.GameData);
        // Unlocked first, in the order they were won; then the rest as the game lists them.
        var order = new List<AchievementInfo>(all.Count);
        // The outer loop runs over the unlocks to keep their order; an id the catalogue lacks adds
        // no row.
        foreach (var u in unlocked)
            foreach (var a in all)
                if (a.id == u.id) order.Add(a);
        foreach (var a in all)
            if (!times.ContainsKey(a.id)) order.Add(a);

        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var shown = i < order.Count;
            row.panel.gameObject.SetActive(shown);
            if (!shown) continue;
            var a = order[i];
            var won = times.TryGetValue(a.id, out var when);
            row.panel.color = won ? Unlocked : Locked;
            row.name.text = a.name;
            row.description.text = a.description;
            row.state.text = won ? when.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : Localisation.Get("Locked");
        }
        // Counted over the catalogue, so unlocks with unknown ids do not raise the total.
        var got = 0;
        foreach (var a in all)
            if (times.ContainsKey(a.id)) got++;
        if (count != null) count.text = Localisation.Get("Unlocked") + ": " + Localisation.FormatNumber(got) + " / " + Localisation.FormatNumber(all.Count);
    }
}
