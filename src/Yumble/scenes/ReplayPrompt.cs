using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// What the player sees when a game ends, until the end page exists: the result and a prompt;
/// a tap starts the same song again.
/// </summary>
public sealed class ReplayPrompt : Component
{
    private TextRenderer? headline;
    private TextRenderer? detail;
    private Action? showEnd;
    private bool waiting;
    private float shownAt;

    public override void Awake()
    {
        headline = Line("Headline", 1.2f, 0.62f);
        detail = Line("Detail", 0.2f, 0.34f);
        SetVisible(false);
        showEnd = ShowEnd;
        GameManager.OnShowEndScreen += showEnd;
    }

    public override void OnDestroy() => GameManager.OnShowEndScreen -= showEnd;

    private TextRenderer Line(string name, float y, float size)
    {
        var go = new GameObject(name, transform);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        var t = go.AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = Color.FromHex("#4A3B35");
        t.outlineColor = Color.White;
        t.sortingOrder = PlayfieldTemplates.TextOrder + 10;
        return t;
    }

    private void SetVisible(bool on)
    {
        headline!.enabled = on;
        detail!.enabled = on;
    }

    private void ShowEnd()
    {
        var session = GameLinks.Session;
        if (session == null) return;
        headline!.text = session.CompletedSong ? "Song complete!" : "Game over";
        detail!.text = $"Score {session.Score:n0}  -  tap to play again";
        SetVisible(true);
        waiting = true;
        shownAt = Time.unscaledTime;
    }

    public override void Update()
    {
        if (!waiting) return;
        var touch = gameObject.World.Input.Touch;
        // A short grace period, so a finger still down from play does not restart at once.
        if (!touch.Began || Time.unscaledTime - shownAt < 0.6f) return;
        waiting = false;
        SetVisible(false);
        GameLinks.Screens?.SetScene(UIScene.Gameplay);
        GameLinks.MusicClock?.StartGame();
    }
}
