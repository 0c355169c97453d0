using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Screens;

namespace Yumble.Playfield;

/// <summary>
/// How to play, shown on the first game of a new save and gone once the player first moves the
/// catcher (a drag, or the arrow or A and D keys). Marked shown as it appears, so it appears once.
/// </summary>
public sealed class HowToPlayHint : Component
{
    /// <summary>The hint's name in the hint record.</summary>
    public const string Name = "howToPlay";

    /// <summary>The lines of the hint; shown and hidden together.</summary>
    public GameObject? panel;

    private Subscriptions? events;

    public bool Showing => panel != null && panel.activeSelf;

    public override void Start()
    {
        panel?.SetActive(false);
        events = new Subscriptions()
            .On(h => GameManager.OnNewGame += h, h => GameManager.OnNewGame -= h, (Action)NewGame);
        events.Subscribe();
    }

    public override void OnDestroy() => events?.Unsubscribe();

    private void NewGame()
    {
        var first = !HintRecord.Service.WasShown(Name) && !GameLinks.PlayerRecord.HasAnyBest;
        panel?.SetActive(first);
        // A save with a best has played before: it never needs the hint, and is not marked for it.
        if (first) HintRecord.Service.MarkShown(Name);
    }

    public override void Update()
    {
        if (!Showing || !UiManager.inGamePlay || GameManager.IsPaused) return;
        if (PlayerMoved()) panel!.SetActive(false);
    }

    private bool PlayerMoved()
    {
        if (TouchManager.TouchActive && TouchManager.TouchPos != TouchManager.TouchStartPos) return true;
        var input = gameObject.World.Input;
        return input.GetKey(KeyCode.LeftArrow) || input.GetKey(KeyCode.RightArrow) || input.GetKey(KeyCode.A) || input.GetKey(KeyCode.D);
    }
}
