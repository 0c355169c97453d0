using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Playfield;

/// <summary>The round label on the play page, rewritten at every change of level.</summary>
public sealed class LevelDisplay : Component
{
    public UIText? levelText;

    private Subscriptions? events;

    public override void Start()
    {
        events = new Subscriptions()
            .On(h => GameSession.OnLevelChange += h, h => GameSession.OnLevelChange -= h, (Action)LevelChanged);
        events.Subscribe();
    }

    public override void OnDestroy() => events?.Unsubscribe();

    private void LevelChanged()
    {
        if (levelText != null) RoundLabel.Show(levelText);
    }
}
